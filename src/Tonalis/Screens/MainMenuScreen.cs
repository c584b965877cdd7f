using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>
/// "MainMenu": the logo, the four game modes, the shop, the achievements and the leaderboard, the saved-game
/// picker, and the settings panel with the language buttons; above them the restore dialog and the
/// hidden diagnostic overlay. A mode whose scene is not in the game yet is shown but cannot be pressed.
/// </summary>
public static class MainMenuScreen
{
    // Texts.
    private static readonly Phrase CampoHarmonico = new("Campo Harmônico", "Harmonic Field");
    private static readonly Phrase Progressoes = new("Progressões", "Progressions");
    private static readonly Phrase OuvidoAbsoluto = new("Ouvido Absoluto", "Absolute Pitch");
    private static readonly Phrase Identificacao = new("Identificação", "Identification");
    private static readonly Phrase Loja = new("Loja", "Shop");
    private static readonly Phrase Configuracoes = new("Configurações", "Settings");
    private static readonly Phrase Idioma = new("Idioma", "Language");
    private static readonly Phrase Fechar = new("Fechar", "Close");
    private static readonly Phrase Nuvem = new("Progresso na nuvem", "Progress in the cloud");
    private static readonly Phrase Instrumentos = new("Instrumentos", "Instruments");
    private static readonly Phrase Sintetizado = new("Sintetizado", "Synthesized");
    private static readonly Phrase SoundFont = new("SoundFont", "SoundFont");

    // Layout, in canvas units from the canvas centre.
    private const float TopBarY = -840f;
    private const float TopButtonSize = 130f;
    private const float TopButtonX = 440f;
    private const float LogoY = -470f;
    private const float LogoScale = 0.8f;
    private const float ModesY = 160f;
    private static readonly Vector2 ModeButtonSize = new(820f, 160f);
    private const float ModeGap = 36f;
    private const float ShopY = 690f;
    private const float BoardsY = 850f;
    private static readonly Vector2 ShopButtonSize = new(520f, 130f);
    private static readonly Vector2 SettingsPanelSize = new(900f, 960f);
    private const float SettingsPanelTop = -380f;
    private static readonly Vector2 ToggleSize = new(260f, 120f);

    /// <summary>Height the instruments row adds to the settings panel where it is offered.</summary>
    private const float InstrumentsRowHeight = 260f;
    private static readonly Vector2 InstrumentToggleSize = new(340f, 120f);

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var canvas = UiFactory.Canvas(scene);
        UiFactory.Background(canvas);
        var texts = new TextTable();
        var troca = canvas.AddComponent<TrocaDeCena>();

        LoadingScreen.Logo(canvas, texts, LogoY, LogoScale);
        Modes(canvas, texts, troca, scene.Engine.Scenes);
        Shop(canvas, texts, troca, scene.Engine.Scenes);
        var gear = TopBar(canvas);
        OnlineScreenParts.AddLeadboards(canvas, new Vector2(0, BoardsY), texts, () => context.ContentLoading.IsCompletedSuccessfully ? LevelCounts(context.Content) : null);
        var language = canvas.AddComponent<SistemLanguageConfig>();
        var settings = SettingsPanel(canvas, texts, language, context);
        gear.AddClick(() => settings.SetActive(true));
        OnlineScreenParts.AddSaveAndRestore(canvas, texts);
        OnlineScreenParts.AddDiagnostics(canvas);
        texts.Bind(language);
    }

    /// <summary>The number of levels of each level list, in the order of their ids, for the leaderboard.</summary>
    private static int[] LevelCounts(GameContent content) => [.. LevelLists.All.Select(content.LevelCount)];

    /// <summary>The settings button; the settings panel, built after it, covers it when open.</summary>
    private static Button TopBar(GameObject canvas) =>
        UiFactory.IconButton("BtnConfig", canvas, new Vector2(TopButtonX, TopBarY), TopButtonSize, Icons.Gear, null, Theme.PanelEdge, Theme.Text);

    private static void Modes(GameObject canvas, TextTable texts, TrocaDeCena troca, SceneCatalogue scenes)
    {
        var column = UiFactory.Group("Modos", canvas, new Vector2(0, ModesY), new Vector2(ModeButtonSize.X, 800));
        ModeButton(column, "BtnCampoHarmonico", CampoHarmonico, Icons.Note, SceneNames.MenuCH, texts, troca, scenes);
        ModeButton(column, "BtnProgressoes", Progressoes, Icons.Play, SceneNames.MenuProgressions, texts, troca, scenes);
        ModeButton(column, "BtnOuvidoAbsoluto", OuvidoAbsoluto, Icons.Hint, SceneNames.MenuAbsoluto, texts, troca, scenes);
        ModeButton(column, "BtnIdentificacao", Identificacao, Icons.Star, SceneNames.Identificacao, texts, troca, scenes);
        UiFactory.LayOutColumn(column, ModeGap);
    }

    private static void ModeButton(GameObject parent, string name, Phrase text, Sprite icon, string sceneName, TextTable texts,
        TrocaDeCena troca, SceneCatalogue scenes)
    {
        var button = UiFactory.Button(name, parent, Vector2.Zero, ModeButtonSize, "", () => troca.Cenas(sceneName), icon: icon);
        texts.Add(UiFactory.LabelOf(button), text);
        Availability(button, sceneName, scenes);
    }

    private static void Shop(GameObject canvas, TextTable texts, TrocaDeCena troca, SceneCatalogue scenes)
    {
        var button = UiFactory.Button("BtnLoja", canvas, new Vector2(0, ShopY), ShopButtonSize, "", () => troca.Cenas(SceneNames.Loja),
            ButtonStyle.Secondary, Icons.Pick);
        texts.Add(UiFactory.LabelOf(button), Loja);
        Availability(button, SceneNames.Loja, scenes);
    }

    /// <summary>A button leads only to a scene the game has; until then it is greyed out and carries a lock.</summary>
    private static void Availability(Button button, string sceneName, SceneCatalogue scenes)
    {
        button.Interactable = scenes.Contains(sceneName);
        if (!button.Interactable)
        {
            var size = button.GameObject.Size;
            UiFactory.Icon("Cadeado", button.GameObject, new Vector2((size.X / 2) - (size.Y * 0.5f), -size.Y * 0.03f), size.Y * 0.36f, Icons.Lock, Theme.Text);
        }
    }

    /// <summary>
    /// The settings panel, closed at start: the language buttons, the instruments where the system has a
    /// SoundFont and none was given on the command line, the saved-game picker and a close button.
    /// </summary>
    private static GameObject SettingsPanel(GameObject canvas, TextTable texts, SistemLanguageConfig language, GameContext context)
    {
        var offerInstruments = context.SystemSoundFont is not null && string.IsNullOrWhiteSpace(context.SoundFont);
        var extra = offerInstruments ? InstrumentsRowHeight : 0;
        var size = SettingsPanelSize + new Vector2(0, extra);
        var layer = UiFactory.Shade("Config", canvas);
        var top = SettingsPanelTop;
        var panel = UiFactory.Panel("Painel", layer, new Vector2(0, top + (size.Y / 2)), size);
        top = -size.Y / 2;
        texts.Add(UiFactory.Label("TxtConfiguracoes", panel, new Vector2(0, top + 110), new Vector2(800, 90), "", 64, bold: true), Configuracoes);
        texts.Add(UiFactory.Label("TxtIdioma", panel, new Vector2(0, top + 260), new Vector2(800, 70), "", 46, Theme.TextMuted), Idioma);

        var row = UiFactory.Row("Idiomas", panel, new Vector2(0, top + 390), new Vector2(600, ToggleSize.Y));
        language.ButtonPT = LanguageButton(row, "BtnPT", "PT", language.ChangeLanquagePT);
        language.ButtonEN = LanguageButton(row, "BtnEN", "EN", language.ChangeLanquageEN);
        UiFactory.LayOutRow(row, 60);
        language.imagePT_On = Sprites.ToggleOn;
        language.imagePT_Off = Sprites.ToggleOff;
        language.ImageEN_On = Sprites.ToggleOn;
        language.ImageEN_Off = Sprites.ToggleOff;

        if (offerInstruments)
        {
            InstrumentsRow(panel, texts, top + 540, context);
        }

        texts.Add(UiFactory.Label("TxtNuvem", panel, new Vector2(0, top + 540 + extra), new Vector2(800, 70), "", 46, Theme.TextMuted), Nuvem);
        OnlineScreenParts.AddLoadProgressButton(panel, new Vector2(0, top + 660 + extra), texts);

        var close = UiFactory.Button("BtnFechar", panel, new Vector2(0, (size.Y / 2) - 130), new Vector2(440, 130), "",
            () => layer.SetActive(false), ButtonStyle.Secondary);
        texts.Add(UiFactory.LabelOf(close), Fechar);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>"Sintetizado" / "SoundFont": a new choice builds the bank the next screens play from.</summary>
    private static void InstrumentsRow(GameObject panel, TextTable texts, float y, GameContext context)
    {
        texts.Add(UiFactory.Label("TxtInstrumentos", panel, new Vector2(0, y), new Vector2(800, 70), "", 46, Theme.TextMuted), Instrumentos);
        var row = UiFactory.Row("Instrumentos", panel, new Vector2(0, y + 130), new Vector2(760, InstrumentToggleSize.Y));
        var choice = panel.AddComponent<InstrumentChoice>();
        var style = new ButtonStyle(Sprites.ToggleOff, Theme.PickOrange, Theme.Text, 46);
        choice.ButtonSintetizado = UiFactory.Button("BtnSintetizado", row, Vector2.Zero, InstrumentToggleSize, "", choice.ChooseSintetizado, style);
        choice.ButtonSoundFont = UiFactory.Button("BtnSoundFont", row, Vector2.Zero, InstrumentToggleSize, "", choice.ChooseSoundFont, style);
        texts.Add(UiFactory.LabelOf(choice.ButtonSintetizado), Sintetizado);
        texts.Add(UiFactory.LabelOf(choice.ButtonSoundFont), SoundFont);
        UiFactory.LayOutRow(row, 60);
        choice.imageOn = Sprites.ToggleOn;
        choice.imageOff = Sprites.ToggleOff;
        choice.Changed = soundFont =>
        {
            if (choice.GameObject.Engine?.Log is not { } log)
            {
                return;
            }

            var cache = context.Paths?.Cache;
            context.UseSounds(Task.Run(() => (SoundBank?)new SoundBank(
                soundFont ? Instruments.Create(context.SystemSoundFont, log, cache) : SynthInstruments.Instance, cache, log)));
        };
    }

    private static Button LanguageButton(GameObject row, string name, string code, Action onClick)
    {
        var style = new ButtonStyle(Sprites.ToggleOff, Theme.PickOrange, Theme.Text, 52);
        return UiFactory.Button(name, row, Vector2.Zero, ToggleSize, code, onClick, style);
    }
}
