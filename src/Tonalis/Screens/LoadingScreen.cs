using Tonalis.Economy;
using Tonalis.Online;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;

using L = Tonalis.Screens.LoadingLayout;

namespace Tonalis.Screens;

/// <summary>
/// "Carregando": the game's logo for a second, the quit dialog, and the persistent object with the run-wide
/// services. The content goes on loading behind the dialog; the main menu waits for its answer.
/// </summary>
public static class LoadingScreen
{
    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);

        // The content may still be loading: the texts come on their own.
        var words = new ScreenWords(context.Texts, Keys.SceneNames.Carregando, scene.Engine);
        var texts = new TextTable();
        var canvas = new Node("Canvas")
        {
            ImageNode.Background(),
            // A splash: the logo and the word under it stand alone in the middle, either way round.
            Logo(words.Own("titulo"), words.Shared("slogan"), landscape: L.LyingLogo, narrow: true),
            new LabelNode("TxtCarregando") { Narrow = true, Anchor = Anchors.Bottom, At = new Vector2(0, L.LoadingFromBottom), Size = L.LoadingSize, Words = words.Own("carregando"), FontSize = 40, Colour = Theme.TextMuted },
            ShellScreenParts.QuitDialog(words),
        }.BuildRoot(scene, texts);
        ShellScreenParts.WireQuit(canvas);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        canvas.AddComponent<OnAppLoaded>();
        Persistent(scene);
    }

    /// <summary>The pick with a note on it, the name and the tagline, <paramref name="scale"/> times the loading screen's size.</summary>
    public static Node Logo(Phrase title, Phrase tagline, float y = 0f, float scale = 1f, Place? landscape = null, bool narrow = false)
    {
        var size = L.LogoSize * scale;
        var pick = new Vector2(0, L.LogoY * scale);
        return new Node("Logo") { At = new Vector2(0, y), Size = new Vector2(L.LogoWidth, L.LogoWidth * scale), Landscape = landscape, Narrow = narrow }.With(
            new IconNode("Glow", Sprites.Glow, size * 1.9f) { At = pick, Colour = Theme.PickOrange },
            new IconNode("Pick", Icons.Pick, size) { At = pick, Colour = Theme.PickOrange },
            new IconNode("Note", Icons.Note, size * 0.42f) { At = pick + new Vector2(-size * 0.02f, -size * 0.04f), Colour = Theme.Navy },
            new LabelNode("Title") { At = new Vector2(0, L.TitleY * scale), Size = new Vector2(L.LogoWidth, L.TitleHeight * scale), Words = title, FontSize = (int)(L.TitleFontSize * scale), Bold = true },
            new LabelNode("TxtSubtitulo")
            {
                At = new Vector2(0, L.TaglineY * scale), Size = new Vector2(L.LogoWidth, L.TaglineHeight * scale), Words = tagline,
                FontSize = (int)(L.TaglineFontSize * scale), Colour = Theme.PickOrangeLight,
            });
    }

    /// <summary>The object that lives for the whole run and exists once; a run started on another scene gets it there.</summary>
    public static void Persistent(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // It covers the canvas, so the notices it shows follow the canvas when it turns.
        var keeper = CanvasRoot.Fit(new GameObject("DontDestroy") { Tag = DontDestroy.TagName }, scene.Engine.Canvas.Size);
        keeper.AddComponent<DontDestroy>();
        keeper.AddComponent<PlayGamesScript>();
        keeper.AddComponent<SaveNotice>();
        keeper.AddComponent<Admob>();
        scene.AddRoot(keeper);
    }
}
