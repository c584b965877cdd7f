using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Shell;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// On the persistent object: the first time this run's preferences cannot be written, a short notice over
/// whatever screen is up tells the player why, for a few seconds. The game goes on; the store tries again.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Section = "Avisos";
    public const string NoticeName = "AvisoGravacao";
    public const float ShownSeconds = 5f;

    /// <summary>The notice's centre above the canvas's bottom edge.</summary>
    private const float NoticeAboveBottom = 180f;

    private bool shown;

    /// <summary>The notice while it is up; null before and after.</summary>
    public GameObject? Notice { get; private set; }

    public static string Label(WriteFault fault) => fault switch
    {
        WriteFault.DiskFull => "gravacao_disco_cheio",
        WriteFault.ReadOnly => "gravacao_somente_leitura",
        WriteFault.Busy => "gravacao_ocupado",
        _ => "gravacao_falhou",
    };

    protected override void Update()
    {
        if (shown || Prefs is not RetryingPreferenceStore { FirstFault: { } fault } || (Engine.Game as IRunContent)?.LoadedContent is not { } content)
        {
            return;
        }

        shown = true;
        var text = content.Texts.For(Section)[Label(fault)].Get(ShownLanguage());
        Notice = new Node(NoticeName) { RelativeSize = Vector2.One }.With(
            new PanelNode("Painel") { Anchor = Anchors.Bottom, At = new Vector2(0, -NoticeAboveBottom), Size = new Vector2(1000, 150), Colour = Theme.PanelDark, BlocksPointer = false }.With(
                new LabelNode("Texto") { Size = new Vector2(940, 120), Text = text, FontSize = 38, Colour = Theme.Hint })).Build(GameObject, new TextTable());
        StartSequence("Aviso", HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        Engine.Destroy(Notice!);
        Notice = null;
    }

    private Language ShownLanguage() => Languages.Shown(Engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;
}
