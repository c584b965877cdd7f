using Tonalis.Online;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>"Carregando": the game's logo for a second, and the persistent object with the run-wide services.</summary>
public static class LoadingScreen
{
    private static readonly Phrase Tagline = new("Treino auditivo e teoria musical", "Ear training and music theory");
    private static readonly Phrase Loading = new("Carregando...", "Loading...");

    private const float LogoY = -260f;
    private const float LogoSize = 380f;
    private const float TitleY = 60f;
    private const float TaglineY = 170f;
    private const float LoadingY = 760f;

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var canvas = UiFactory.Canvas(scene);
        UiFactory.Background(canvas);
        var texts = new TextTable();
        Logo(canvas, texts);
        texts.Add(UiFactory.Label("TxtCarregando", canvas, new Vector2(0, LoadingY), new Vector2(800, 70), "", 40, Theme.TextMuted), Loading);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        canvas.AddComponent<OnAppLoaded>();
        Persistent(scene);
    }

    /// <summary>The pick with a note on it, the name and the tagline.</summary>
    public static void Logo(GameObject parent, TextTable texts, float y = 0f, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var logo = UiFactory.Group("Logo", parent, new Vector2(0, y), new Vector2(900, 900 * scale));
        var size = LogoSize * scale;
        UiFactory.Icon("Glow", logo, new Vector2(0, LogoY * scale), size * 1.9f, Sprites.Glow, Theme.PickOrange);
        UiFactory.Icon("Pick", logo, new Vector2(0, LogoY * scale), size, Icons.Pick, Theme.PickOrange);
        UiFactory.Icon("Note", logo, new Vector2(-size * 0.02f, (LogoY * scale) - (size * 0.04f)), size * 0.42f, Icons.Note, Theme.Navy);
        UiFactory.Label("Title", logo, new Vector2(0, TitleY * scale), new Vector2(900, 160 * scale), "Tonalis", (int)(140 * scale), Theme.Text, bold: true);
        texts.Add(UiFactory.Label("TxtSubtitulo", logo, new Vector2(0, TaglineY * scale), new Vector2(900, 70 * scale), "", (int)(50 * scale), Theme.PickOrangeLight), Tagline);
    }

    /// <summary>The object that lives for the whole run and exists once; a run started on another scene gets it there.</summary>
    public static void Persistent(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var keeper = new GameObject("DontDestroy") { Tag = DontDestroy.TagName };
        keeper.AddComponent<DontDestroy>();
        keeper.AddComponent<PlayGamesScript>();
        keeper.AddComponent<SaveNotice>();
        scene.AddRoot(keeper);
    }
}
