using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Audio;
using Tonalis.Shell;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// On the persistent object: when the run has no sound device, the first main menu says so over its logo
/// and how to fix it, until the player closes the notice or leaves the menu; it is not shown again in the
/// run. Only its close button takes the pointer, and it stays off the focus ring, so the menu below
/// works as ever.
/// </summary>
public sealed class SoundNotice : Component
{
    public const string NoticeName = "AvisoSemSom";
    public const string CloseButton = "Painel/Fechar";

    private static readonly Vector2 Panel = new(0, -620);
    private static readonly Vector2 PanelSize = new(1000, 260);
    private static readonly Vector2 Words = new(-125, 0);
    private static readonly Vector2 WordsSize = new(700, 230);
    private static readonly Vector2 Close = new(355, 0);
    private static readonly Vector2 CloseSize = new(230, 110);

    private bool shown;

    /// <summary>The notice while it is up; null before and after.</summary>
    public GameObject? Notice { get; private set; }

    protected override void Update()
    {
        if (Notice is not null && Engine.ActiveSceneName != SceneNames.MainMenu)
        {
            Hide();
        }

        if (shown || Engine.ActiveSceneName != SceneNames.MainMenu || AudioOutput is not SilentAudioOutput { InPlaceOfDevice: true }
            || (Engine.Game as IRunContent)?.LoadedContent is not { } content)
        {
            return;
        }

        shown = true;
        var language = Languages.Shown(Engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;
        var texts = content.Texts;
        Notice = new Node(NoticeName) { At = UiFactory.CanvasSize / 2, Size = UiFactory.CanvasSize }.With(
            new PanelNode("Painel") { At = Panel, Size = PanelSize, Colour = Theme.PanelDark, BlocksPointer = false }.With(
                new LabelNode("Texto") { At = Words, Size = WordsSize, Text = texts.Get(SaveNotice.Section, "semSom", language), FontSize = 36, Colour = Theme.Hint, Align = TextAlign.Left },
                new ButtonNode("Fechar") { At = Close, Size = CloseSize, Text = texts.Get(ScreenTexts.Shared, "fechar", language), Style = ButtonStyle.Secondary.WithFontSize(40) }))
            .Build(GameObject, new TextTable());
        var close = Notice.Get<Button>(CloseButton);
        close.Focusable = false;
        close.AddClick(Hide);
    }

    private void Hide()
    {
        if (Notice is { } notice)
        {
            Engine.Destroy(notice);
            Notice = null;
        }
    }
}
