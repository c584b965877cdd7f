using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The instrument selector of a menu: two tab buttons over a sliding layout that holds each instrument's
/// list. Which tab is marked follows where the layout is; choosing one slides the layout and gives the
/// scroll view that instrument's list.
/// </summary>
public sealed class SelectInstrument : Component
{
    public const string De1Pra2 = "De1Pra2";
    public const string De3Pra2 = "De3Pra2";
    public const string De2Pra1 = "De2Pra1";
    public const string De3Pra1 = "De3Pra1";

    /// <summary>From this horizontal place of the layout on, the keyboard's list is the one shown.</summary>
    public const float KeyboardFrom = 0f;

    /// <summary>From this place on (up to the keyboard's), the guitar's list is the one shown.</summary>
    public const float GuitarFrom = -630f;

    public const float SelectedScale = 1f;
    public const float OtherScale = 0.8f;

    /// <summary>Each instrument's list, keyboard first.</summary>
    public GameObject[] Contents = [];

    /// <summary>The sliding layout, with an animation controller.</summary>
    public GameObject MovieLayout = null!;

    /// <summary>The keyboard and the guitar tab.</summary>
    public Button[] buttons = [];

    public Sprite? select_;
    public Sprite? noSelect;

    /// <summary>The scroll view the chosen list shows in.</summary>
    public ScrollView? scrollView;

    /// <summary>Which instrument the layout shows: 1 keyboard, 2 guitar.</summary>
    public int Position = 1;

    /// <summary>Which instrument a horizontal place of the layout shows, or null for a place beyond both.</summary>
    public static int? PositionAt(float x) => x >= KeyboardFrom ? 1 : x >= GuitarFrom ? 2 : null;

    public void Button(int id)
    {
        var (trigger, shown) = id switch
        {
            2 => (Position == 3 ? De3Pra2 : Position == 1 ? De1Pra2 : null, 1),
            1 => (Position == 2 ? De2Pra1 : Position == 3 ? De3Pra1 : null, 0),
            _ => ((string?)null, -1),
        };
        if (shown < 0 || shown >= Contents.Length)
        {
            return;
        }

        if (trigger is not null)
        {
            MovieLayout.GetComponent<Animator>()?.SetTrigger(trigger);
        }

        Show(shown);
    }

    public void ButtonCH_Menor(int id) => Button(id);

    /// <summary>
    /// Shows the list of <see cref="Position"/> and hides the others. Every list is built shown, so that its rows
    /// set up their records and locks; the screen calls this once they have, before anything is drawn.
    /// </summary>
    public void ShowChosen() => Show(Math.Clamp(Position, 1, Math.Max(1, Contents.Length)) - 1);

    protected override void Start() => ShowChosen();

    private void Show(int shown)
    {
        if (shown >= Contents.Length)
        {
            return;
        }

        for (var i = 0; i < Contents.Length; i++)
        {
            Contents[i].SetActive(i == shown);
        }

        if (scrollView is not null)
        {
            scrollView.Content = Contents[shown];
            scrollView.Offset = 0;
        }
    }

    protected override void Update()
    {
        if (PositionAt(MovieLayout.LocalPosition.X) is not { } position || buttons.Length < 2)
        {
            return;
        }

        Position = position;
        Mark(buttons[position - 1], SelectedScale, select_);
        Mark(buttons[2 - position], OtherScale, noSelect);
    }

    private static void Mark(Button button, float scale, Sprite? sprite)
    {
        button.GameObject.LocalScale = new Vector2(scale, scale);
        if (sprite is not null && button.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
