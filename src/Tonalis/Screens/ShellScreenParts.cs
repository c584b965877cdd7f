using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>
/// The shell's pieces that many screens declare, each with its wiring: the quit dialog (every screen),
/// the theme music's object (the menus) and the rating prompt (the level menus). Their labels go into the
/// screen's text table.
/// </summary>
public static class ShellScreenParts
{
    public const string QuitName = "SairDoJogo";
    public const string ThemeName = "MusicaTema";
    public const string RatingName = "Avaliar";
    public const string RatingFailedName = "AvaliarFalhou";
    private static readonly Vector2 RatingFailedFromBottom = new(0, -140);
    private static readonly Vector2 RatingFailedSize = new(800, 120);

    private static readonly Vector2 DialogSize = new(900, 700);
    private static readonly Vector2 DialogTitle = new(0, -200);
    private static readonly Vector2 DialogTitleSize = new(820, 100);
    private static readonly Vector2 DialogText = new(0, -40);
    private static readonly Vector2 DialogTextSize = new(800, 160);
    private const float DialogButtonX = 200f;
    private const float DialogButtonY = 200f;
    private static readonly Vector2 DialogButtonSize = new(340, 140);
    private static readonly Vector2 RatingSize = new(920, 980);
    private static readonly Vector2 RatingIcon = new(0, -340);
    private const float RatingIconSize = 150f;
    private static readonly Vector2 RatingTitle = new(0, -200);
    private static readonly Vector2 RatingText = new(0, -50);
    private static readonly Vector2 RatingButtonSize = new(640, 130);
    private const float RatingFirstButtonY = 110f;
    private const float RatingButtonStep = 150f;
    private static readonly float HideSeconds = QuitGame.HideSeconds;

    /// <summary>The quit dialog "SairDoJogo" (its buttons "Caixa/Sim" and "Caixa/Nao"); declare it last, over everything.</summary>
    public static Node QuitDialog(ScreenWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new ShadeNode(QuitName) { Hidden = true }.With(
            new PanelNode("Caixa") { Size = DialogSize }.With(
                new LabelNode("Titulo") { At = DialogTitle, Size = DialogTitleSize, Words = words.Settings("sairTitulo"), FontSize = 62, Bold = true },
                new LabelNode("Texto") { At = DialogText, Size = DialogTextSize, Words = words.Settings("sairTexto"), FontSize = 46, Colour = Theme.TextMuted },
                new ButtonNode("Sim") { At = new Vector2(-DialogButtonX, DialogButtonY), Size = DialogButtonSize, Words = words.Shared("sim"), Style = ButtonStyle.Secondary },
                new ButtonNode("Nao") { At = new Vector2(DialogButtonX, DialogButtonY), Size = DialogButtonSize, Words = words.Shared("nao") }));
    }

    /// <summary>
    /// Puts the quit component on the canvas for the dialog of <see cref="QuitDialog"/>; S waits while one of
    /// <paramref name="blockers"/> is up, as the back key does for a dialog that holds it.
    /// </summary>
    public static QuitGame WireQuit(GameObject canvas, GameObject[]? blockers = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var dialog = canvas.Node(QuitName);
        var quit = canvas.AddComponent<QuitGame>();
        quit.canvasQuitGame = dialog;
        quit.animator = dialog.AddComponent<Animator>();
        quit.animator.OnTrigger(QuitGame.HideTrigger, FadeOut("Hide"));
        quit.animator.FirstState = ScreenEffects.Pop("Show", 0.8f, 1f, 0.25f, dialog.Node("Caixa"))
            .With(new Tween(TweenProperty.Opacity, Vector2.Zero, Vector2.One, 0, HideSeconds, Ease.Linear));
        quit.blockers = blockers ?? [];
        dialog.Get<Button>("Caixa/Sim").AddClick(quit.Sim);
        quit.nao = dialog.Get<Button>("Caixa/Nao");
        quit.nao.AddClick(quit.Nao);
        quit.nao.Shortcut = Key.Back;
        return quit;
    }

    /// <summary>
    /// The theme music's object, a root of <paramref name="scene"/> so that the first one lives on across scenes (the
    /// later ones remove themselves), with the theme from the sound bank (a silent stand-in of its length in runs without one).
    /// </summary>
    public static MusicaTema ThemeMusicOn(Scene scene, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = new GameObject(ThemeName) { Tag = MusicaTema.Tag };
        var source = holder.AddComponent<AudioSource>();
        var music = holder.AddComponent<MusicaTema>();
        if (sounds is { } bank)
        {
            ThemeTune.Request(bank).WhenDone(scene.Engine, request => source.Clip = request.Clip);
        }
        else
        {
            source.Clip = SilentTheme;
        }

        scene.AddRoot(holder);
        return music;
    }

    // A run without instrument sounds still keeps the theme's timing; a few samples a second are enough for that.
    private static readonly AudioClip SilentTheme = AudioClip.FromFloats(ThemeTune.ClipName, new float[(int)ThemeTune.LengthSeconds * 10], 10);

    /// <summary>The rating prompt "Avaliar": a card with the rate, later and never buttons ("Caixa/Agora", "Caixa/Depois", "Caixa/Nunca").</summary>
    public static Node RatingPrompt(ScreenWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        Node Answer(string name, string text, int row, ButtonStyle style) =>
            new ButtonNode(name) { At = new Vector2(0, RatingFirstButtonY + (row * RatingButtonStep)), Size = RatingButtonSize, Words = words.Shared(text), Style = style.WithFontSize(48) };
        return new ShadeNode(RatingName) { Hidden = true }.With(
            new PanelNode("Caixa") { Size = RatingSize }.With(
                new IconNode("Estrela", Icons.Star, RatingIconSize) { At = RatingIcon, Colour = Theme.Hint },
                new LabelNode("Titulo") { At = RatingTitle, Size = DialogTitleSize, Words = words.Shared("avaliarTitulo"), FontSize = 60, Bold = true },
                new LabelNode("Texto") { At = RatingText, Size = DialogTextSize, Words = words.Shared("avaliarTexto"), FontSize = 44, Colour = Theme.TextMuted },
                Answer("Agora", "avaliarAgora", 0, ButtonStyle.Primary),
                Answer("Depois", "avaliarDepois", 1, ButtonStyle.Secondary),
                Answer("Nunca", "avaliarNunca", 2, ButtonStyle.Secondary)));
    }

    /// <summary>The plate that says the store page did not open, low on the menu, hidden until it did not.</summary>
    public static Node RatingFailed(ScreenWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new PanelNode(RatingFailedName) { Hidden = true, Anchor = Anchors.Bottom, At = RatingFailedFromBottom, Size = RatingFailedSize, Colour = Theme.PanelEdge }.With(
            new LabelNode("Texto") { Size = RatingFailedSize - new Vector2(40, 20), Words = words.Shared("linkFalhou"), FontSize = 48, Bold = true });
    }

    /// <summary>The rating component over the level buttons of the menu's two lists.</summary>
    public static AvaliarApp WireRating(GameObject canvas, IReadOnlyList<Button> buttons1, IReadOnlyList<Button> buttons2, string storeUrl)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var layer = canvas.Node(RatingName);
        var rating = canvas.AddComponent<AvaliarApp>();
        rating.Layer = layer;
        rating.buttons1 = buttons1;
        rating.buttons2 = buttons2;
        rating.lojaUrl = storeUrl;
        rating.failedNotice = canvas.Find(RatingFailedName);
        rating.animator = layer.AddComponent<Animator>();
        rating.animator.OnTrigger(AvaliarApp.HideTrigger, FadeOut("Hide"));
        layer.Get<Button>("Caixa/Agora").AddClick(rating.Avaliar);
        layer.Get<Button>("Caixa/Depois").AddClick(rating.Depois);
        layer.Get<Button>("Caixa/Nunca").AddClick(rating.Nunca);
        return rating;
    }

    /// <summary>
    /// What a level menu carries besides its lists, added in one call after its tree is built and before its language
    /// component is bound: the theme music, the rating prompt over the level buttons of its two lists, and the quit dialog.
    /// </summary>
    public static void AddMenuParts(Scene scene, GameObject canvas, TextTable texts, ScreenWords words, IReadOnlyList<Button> list1, IReadOnlyList<Button> list2)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(texts);
        RatingPrompt(words).Build(canvas, texts);
        RatingFailed(words).Build(canvas, texts);
        QuitDialog(words).Build(canvas, texts);
        var context = scene.Engine.Game as GameContext;
        WireRating(canvas, list1, list2, context is { ContentLoading.IsCompletedSuccessfully: true } ? context.Content.Settings.StorePageUrl : string.Empty);
        WireQuit(canvas);
        ThemeMusicOn(scene, context?.Sounds);
    }

    private static AnimationClip FadeOut(string name) =>
        new AnimationClip(name, HideSeconds).With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0, HideSeconds, Ease.Linear));
}
