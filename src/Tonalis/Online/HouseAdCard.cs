using System.Globalization;

namespace Tonalis.Online;

/// <summary>
/// The running house advertisement: counts down on its label and, at zero, reports the reward earned
/// and turns its close button from "close without reward" into a plain close. The back key is held
/// while the reward is still to come (it would throw the reward away); once earned, it closes the card.
/// </summary>
public sealed class HouseAdCard : Component
{
    public const float Seconds = 5f;

    public Text countdown = null!;
    public Text closeLabel = null!;

    /// <summary>"Reward in" in the shown language.</summary>
    public string rewardIn = string.Empty;

    public string earnedText = string.Empty;
    public string closeText = string.Empty;

    public float left = Seconds;

    public Action earned = () => { };

    /// <summary>Holds the back key until the reward is earned.</summary>
    public HoldsBackKey? holdBack;

    /// <summary>The close button, which the back key presses once the reward is earned.</summary>
    public Button? close;

    public bool Earned { get; private set; }

    protected override bool Animating => !Earned;

    protected override void Start() => Show();

    protected override void Update()
    {
        if (Earned)
        {
            return;
        }

        left -= DeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            Earned = true;
            countdown.Value = earnedText;
            closeLabel.Value = closeText;
            holdBack?.Enabled = false;
            close?.Shortcut = Key.Back;
            earned();
            return;
        }

        Show();
    }

    private void Show() => countdown.Value = rewardIn + " " + ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
}
