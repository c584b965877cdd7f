using Tonalis.Content;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// On the main menu: when the run has no sound device, the first main menu of the run says so over its
/// logo and how to fix it, until the player closes the notice or leaves the menu; it is not shown again in
/// the run. It lies under the menu's panels and dialogs, only its close button takes the pointer, and that
/// button stays off the focus ring, so the menu works as ever.
/// </summary>
public sealed class SoundNotice : Component
{
    public const string NoticeName = "AvisoSemSom";
    public const string CloseButton = "Painel/Fechar";

    private static readonly Vector2 Panel = new(0, -620);

    /// <summary>On the lying canvas, smaller, over the upper part of the logo on the left: clear of the modes' column on the right and of the balances above.</summary>
    private static readonly Place LyingPanel = new() { At = new Vector2(-430, -250), Scale = new Vector2(0.7f) };
    private static readonly Vector2 PanelSize = new(1000, 260);
    private static readonly Vector2 Words = new(-125, 0);
    private static readonly Vector2 WordsSize = new(700, 230);
    private static readonly Vector2 Close = new(355, 0);
    private static readonly Vector2 CloseSize = new(230, 110);

    /// <summary>The notice was shown in this run.</summary>
    public static bool Shown;

    /// <summary>The notice, hidden until the menu finds the run without sound.</summary>
    public GameObject notice = null!;

    /// <summary>The notice, declared hidden in the screen's tree: its text says what is wrong and how to fix it.</summary>
    public static Node Declare(Phrase text, Phrase close) =>
        new Node(NoticeName) { RelativeSize = Vector2.One, Hidden = true }.With(
            new PanelNode("Painel") { At = Panel, Landscape = LyingPanel, Narrow = true, Size = PanelSize, Colour = Theme.PanelDark, BlocksPointer = false }.With(
                new LabelNode("Texto") { At = Words, Size = WordsSize, Words = text, FontSize = 36, Colour = Theme.Hint, Align = TextAlign.Left },
                new ButtonNode("Fechar") { At = Close, Size = CloseSize, Words = close, Style = ButtonStyle.Secondary.WithFontSize(40) }));

    /// <summary>Puts the component on the screen for the notice declared by <see cref="Declare"/>.</summary>
    public static void Wire(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var component = canvas.AddComponent<SoundNotice>();
        component.notice = canvas.Node(NoticeName);
        var close = component.notice.Get<Button>(CloseButton);
        close.Focusable = false;
        close.AddClick(() => component.notice.SetActive(false));
    }

    protected override void Start()
    {
        if (Shown || AudioOutput is not SilentAudioOutput { InPlaceOfDevice: true })
        {
            return;
        }

        Shown = true;
        notice.SetActive(true);
    }
}
