using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Midi;
using Tonalis.Online;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;

using L = Tonalis.Screens.MainMenuLayout;

namespace Tonalis.Screens;

/// <summary>
/// "MainMenu": the logo, the four game modes, the shop, the achievements and the leaderboard, the saved-game
/// picker, and the settings panel with the language buttons (and the instruments, where the system has a
/// SoundFont and none was given on the command line); above them the restore dialog and the hidden
/// diagnostic overlay. A mode whose scene is not in the game yet is shown but cannot be pressed.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Toggles are built with the off picture; the components wired to them receive both pictures,
    /// so the one that shows the current choice is theirs to set.
    /// </summary>
    private static readonly ButtonStyle Toggle = new(Sprites.ToggleOff, Theme.PickOrange, Theme.Text, 52);
    /// <summary>
    /// Differs from Toggle only in its smaller font, 46 instead of 52.
    /// </summary>
    private static readonly ButtonStyle InstrumentToggle = new(Sprites.ToggleOff, Theme.PickOrange, Theme.Text, 46);

    /// <summary>The modes of the run in their column: button name, text, icon and the scene it opens.</summary>
    private static IEnumerable<(string Name, string Text, Sprite Icon, string Scene)> ModeButtons(GameContext context) =>
        GameModes.InMenuOrder(context.Modes).Select(m => (m.MenuEntry.Name, m.MenuEntry.Text, Icons.Named(m.MenuEntry.Icon), m.MenuScene));

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var words = new ScreenWords(context.Texts, SceneNames.MainMenu, scene.Engine);
        var texts = new TextTable();
        var offerInstruments = context.SystemSoundFont is not null && string.IsNullOrWhiteSpace(context.SoundFont);
        var canvas = Declare(words, scene.Engine.Scenes, ModeButtons(context), offerInstruments, context.Midi is not null).BuildRoot(scene, texts);
        Wire(canvas, context, texts, words);
        ShellScreenParts.ThemeMusicOn(scene, context.Sounds);
    }

    private static Node Declare(ScreenWords words, SceneCatalogue scenes, IEnumerable<(string Name, string Text, Sprite Icon, string Scene)> modes, bool offerInstruments, bool offerMidi) => new("Canvas")
    {
        ImageNode.Background(),
        LoadingScreen.Logo(words.Own("titulo"), words.Shared("slogan"), L.LogoY, L.LogoScale, L.Lying.Logo),
        SoundNotice.Declare(words.From(SaveNotice.Section, "semSom"), words.Shared("fechar")),
        new ColumnNode("Modos", L.ModeGap) { At = L.Modes, Size = L.ModesSize, Landscape = L.Lying.Modes }.With(
            [.. modes.Select(m => Available(new ButtonNode(m.Name) { Size = L.ModeButton(modes.Count()), Words = words.Own(m.Text), Icon = m.Icon, Interactable = scenes.Contains(m.Scene), RightInset = LockRoom(L.ModeButton(modes.Count()), scenes.Contains(m.Scene)) }))]),
        Available(new ButtonNode("BtnLoja") { At = L.Shop, Landscape = L.Lying.Shop, Size = L.ShopButtonSize, Words = words.Own("loja"), Style = ButtonStyle.Secondary, Icon = Icons.Pick, Interactable = scenes.Contains(SceneNames.Loja), RightInset = LockRoom(L.ShopButtonSize, scenes.Contains(SceneNames.Loja)) }),
        WalletParts.Balance(Anchors.Top, L.BalanceFromTop, L.Lying.Balance),
        new IconButtonNode("BtnConfig", Icons.Gear, L.TopButtonSize) { Anchor = Anchors.Top, At = L.SettingsButtonFromTop, Landscape = L.Lying.SettingsButton, Colour = Theme.PanelEdge, IconColour = Theme.Text },
        OnlineScreenParts.Leadboards(L.Boards, words, L.Lying.Boards),
        new ShadeNode("Config") { Hidden = true }.With(SettingsPanel(words, offerInstruments, offerMidi), ResetConfirmation(words)),
        OnlineScreenParts.SaveAndRestore(words),
        OnlineScreenParts.Diagnostics(),
        ShellScreenParts.QuitDialog(words),
    };

    /// <summary>
    /// The settings: music and the two volumes, the language, the instruments and the MIDI keyboard where offered, the
    /// cloud, the progress reset and the privacy page. The instruments row, where offered, goes under the languages: the panel grows by
    /// its height, what is above it moves up by half of it and what is below down by the other half. The MIDI
    /// keyboard's row, where the program reads MIDI, goes under it in the same way.
    /// </summary>
    private static PanelNode SettingsPanel(ScreenWords words, bool offerInstruments, bool offerMidi)
    {
        var midiHeight = offerMidi ? L.MidiHeight : 0;
        var half = new Vector2(0, ((offerInstruments ? L.InstrumentsHeight : 0) + midiHeight) / 2);
        List<Node> rows =
        [
            new LabelNode("TxtConfiguracoes") { At = L.SettingsTitle - half, Size = L.SettingsTitleSize, Words = words.Shared("configuracoes"), FontSize = 64, Bold = true },
            new LabelNode("TxtMusica") { At = L.MusicLabel - half, Size = L.MusicLabelSize, Words = words.Shared("musica"), FontSize = 52, Align = TextAlign.Left },
            new ButtonNode("BtnMusica") { At = L.MusicToggle - half, Size = L.MusicToggleSize, Style = Toggle.WithFontSize(46) },
            new LabelNode("TxtVolumeMusica") { At = L.MusicVolumeCaption - half, Size = L.SettingsCaptionSize, Words = words.Settings("volumeMusica"), FontSize = 42, Colour = Theme.TextMuted },
            new SliderNode("VolumeMusica") { At = L.MusicVolume - half, Size = L.SliderSize },
            new LabelNode("TxtVolumeEfeitos") { At = L.EffectsVolumeCaption - half, Size = L.SettingsCaptionSize, Words = words.Settings("volumeEfeitos"), FontSize = 42, Colour = Theme.TextMuted },
            new SliderNode("VolumeEfeitos") { At = L.EffectsVolume - half, Size = L.SliderSize },
            // The language and the way notes are named share a row: the language on the left, the names on the right.
            new LabelNode("TxtIdioma") { At = L.SettingsLanguage - half + L.LanguageX, Size = L.LanguageCaptionSize, Words = words.Shared("idioma"), FontSize = 42, Colour = Theme.TextMuted },
            new RowNode("Idiomas", L.RowToggleGap) { At = L.Toggles - half + L.LanguageX, Size = L.LanguageTogglesSize }.With(
                new ButtonNode("BtnPT") { Size = L.LanguageToggleSize, Text = PrefKeys.LanguagePT, Style = Toggle },
                new ButtonNode("BtnEN") { Size = L.LanguageToggleSize, Text = PrefKeys.LanguageEN, Style = Toggle }),
            new LabelNode("TxtNomesNotas") { At = L.SettingsLanguage - half + L.NamesX, Size = L.NamesCaptionSize, Words = words.Settings("nomesNotas"), FontSize = 42, Colour = Theme.TextMuted },
            new RowNode("NomesNotas", L.RowToggleGap) { At = L.Toggles - half + L.NamesX, Size = L.NamesTogglesSize }.With(
                new ButtonNode("BtnLetras") { Size = L.NamesToggleSize, Words = words.Settings("letras"), Style = Toggle.WithFontSize(42) },
                new ButtonNode("BtnDoFixo") { Size = L.NamesToggleSize, Words = words.Settings("doFixo"), Style = Toggle.WithFontSize(42) }),
        ];
        if (offerInstruments)
        {
            rows.Add(new LabelNode("TxtInstrumentos") { At = L.SettingsCloud - half, Size = L.SettingsCaptionSize, Words = words.Own("instrumentos"), FontSize = 46, Colour = Theme.TextMuted });
            rows.Add(new RowNode("Instrumentos", L.ToggleGap) { At = L.SettingsCloud - half + new Vector2(0, L.InstrumentsHeight / 2), Size = L.InstrumentTogglesSize }.With(
                new ButtonNode("BtnSintetizado") { Size = L.InstrumentToggleSize, Words = words.Own("sintetizado"), Style = InstrumentToggle },
                new ButtonNode("BtnSoundFont") { Size = L.InstrumentToggleSize, Words = words.Own("soundFont"), Style = InstrumentToggle }));
        }

        if (offerMidi)
        {
            var top = L.SettingsCloud + half - new Vector2(0, midiHeight);
            var midi = words.Section(MidiTexts.Section);
            rows.Add(new LabelNode("TxtMidi") { At = top, Size = L.SettingsCaptionSize, Words = midi.Own("teclado"), FontSize = 46, Colour = Theme.TextMuted });
            rows.Add(new ButtonNode("BtnMidi") { At = top + new Vector2(0, midiHeight / 2), Size = L.MidiButtonSize, Words = midi.Own("nenhum"), Style = ButtonStyle.Secondary.WithFontSize(44) });
        }

        // The caption names the cloud folder in use; the component of the folder's button writes it.
        rows.Add(new LabelNode("TxtNuvem") { At = L.CloudCaption + half, Size = L.CloudCaptionSize, FontSize = 36, Colour = Theme.TextMuted });
        rows.Add(OnlineScreenParts.LoadProgressButton(L.LoadProgress + half, words, L.LoadProgressSize));
        rows.Add(new ButtonNode("BtnPastaNuvem") { At = L.CloudFolder + half, Size = L.CloudFolderSize, Words = words.Own("pastaNuvem"), Style = ButtonStyle.Secondary.WithFontSize(44) });
        rows.Add(new ButtonNode("BtnApagar") { At = L.ResetProgress + half, Size = L.WideButtonSize, Words = words.Shared("apagarProgresso"), Style = ButtonStyle.Wrong.WithFontSize(48) });
        rows.Add(new ButtonNode("BtnPolitica") { At = L.Privacy + half, Size = L.WideButtonSize, Words = words.Shared("politica"), Style = ButtonStyle.Secondary.WithFontSize(46) });
        rows.Add(new ButtonNode("BtnFechar") { At = L.Close + half, Size = L.CloseSize, Words = words.Shared("fechar"), Style = ButtonStyle.Secondary });
        // The panel grows downwards from where its top was, as far as the canvas lets it.
        var size = L.SettingsPanelSize + (2 * half);
        var panel = new PanelNode("Painel") { At = L.SettingsPanel with { Y = MathF.Min(L.SettingsPanel.Y + half.Y, L.SettingsPanelLowest - (size.Y / 2)) }, Size = size };
        panel.With([.. rows]);
        return panel;
    }

    /// <summary>The progress reset's question, over the settings panel.</summary>
    private static Node ResetConfirmation(ScreenWords words) =>
        new ShadeNode("Certeza") { Hidden = true }.With(
            new PanelNode("Caixa") { Size = L.ConfirmSize }.With(
                new LabelNode("Titulo") { At = L.ConfirmTitle, Size = L.ConfirmTitleSize, Words = words.Settings("apagarTitulo"), FontSize = 58, Bold = true },
                new LabelNode("Texto") { At = L.ConfirmText, Size = L.ConfirmTextSize, Words = words.Settings("certeza"), FontSize = 44, Colour = Theme.TextMuted },
                new ButtonNode("Sim") { At = new Vector2(-L.ConfirmButtonX, L.ConfirmButtonY), Size = L.ConfirmButtonSize, Words = words.Settings("apagar"), Style = ButtonStyle.Wrong },
                new ButtonNode("Nao") { At = new Vector2(L.ConfirmButtonX, L.ConfirmButtonY), Size = L.ConfirmButtonSize, Words = words.Settings("cancelar"), Style = ButtonStyle.Secondary }));

    /// <summary>A button leads only to a scene the game has; until then it is greyed out and carries a lock.</summary>
    /// <summary>The room a locked button's label leaves for its padlock: the lock's width and a gap before it.</summary>
    private static float LockRoom(Vector2 size, bool open) => open ? 0f : size.Y * 0.46f;

    /// <summary>
    /// Decides by the button's own Interactable, so that must be set before the call. Callers pass
    /// the same scene test to LockRoom, which keeps the label's inset and the padlock in step.
    /// </summary>
    private static Node Available(ButtonNode button)
    {
        if (button.Interactable)
        {
            return button;
        }

        var size = button.Size;
        // The lock scales with the button's height and its centre stands half that height in from
        // the right edge. On a mode button of 820 by 160 it is 57.6 in size, at x 410 - 80 = 330
        // and 4.8 above the middle.
        return button.With(new IconNode("Cadeado", Icons.Lock, size.Y * 0.36f) { At = new Vector2((size.X / 2) - (size.Y * 0.5f), -size.Y * 0.03f) });
    }

    private static void Wire(GameObject canvas, GameContext context, TextTable texts, ScreenWords words)
    {
        var troca = canvas.AddComponent<TrocaDeCena>();
        SoundNotice.Wire(canvas);
        foreach (var (name, _, _, scene) in ModeButtons(context))
        {
            canvas.Get<Button>("Modos/" + name).AddClick(() => troca.Cenas(scene));
        }

        canvas.Get<Button>("BtnLoja").AddClick(() => troca.Cenas(SceneNames.Loja));
        var balance = canvas.AddComponent<SaldoPalhetas>();
        balance.txtPalhetas = canvas.Get<Text>("Saldo/TxtPalhetas");
        balance.txtDicas = canvas.Get<Text>("Saldo/TxtDicas");
        OnlineScreenParts.WireLeadboards(canvas.Node("Leadboards"), () => context.ContentLoading.IsCompletedSuccessfully ? LevelCounts(context.Content) : null);

        var settings = canvas.Node("Config");
        var panel = settings.Node("Painel");
        var language = canvas.AddComponent<SistemLanguageConfig>();
        language.ButtonPT = panel.Get<Button>("Idiomas/BtnPT");
        language.ButtonEN = panel.Get<Button>("Idiomas/BtnEN");
        language.ButtonPT.AddClick(language.ChangeLanquagePT);
        language.ButtonEN.AddClick(language.ChangeLanquageEN);
        language.imagePT_On = Sprites.ToggleOn;
        language.imagePT_Off = Sprites.ToggleOff;
        language.ImageEN_On = Sprites.ToggleOn;
        language.ImageEN_Off = Sprites.ToggleOff;
        var names = panel.AddComponent<NoteNamesSetting>();
        names.ButtonLetras = panel.Get<Button>("NomesNotas/BtnLetras");
        names.ButtonDoFixo = panel.Get<Button>("NomesNotas/BtnDoFixo");
        names.ButtonLetras.AddClick(names.ChooseLetras);
        names.ButtonDoFixo.AddClick(names.ChooseDoFixo);
        (names.imageOn, names.imageOff) = (Sprites.ToggleOn, Sprites.ToggleOff);
        OnlineScreenParts.WireLoadProgressButton(panel.Node("LoadProgress"));
        WireCloudFolder(panel, context, words);
        var config = WireSettings(canvas, context, words);
        language.ButtonPT.AddClick(config.MostrarMusica);
        language.ButtonEN.AddClick(config.MostrarMusica);
        if (context.SystemSoundFont is not null && string.IsNullOrWhiteSpace(context.SoundFont))
        {
            WireInstruments(panel, context);
        }

        if (context.Midi is { } midiDevices)
        {
            var choice = panel.AddComponent<MidiDeviceChoice>();
            choice.devices = midiDevices;
            choice.button = panel.Get<Button>("BtnMidi");
            choice.label = panel.Get<Text>("BtnMidi/Text");
            var none = words.Section(MidiTexts.Section).Own("nenhum");
            choice.none = new LocalizedText { PT = none.PT, EN = none.EN };
        }

        OnlineScreenParts.WireSaveAndRestore(canvas);
        OnlineScreenParts.WireDiagnostics(canvas);
        ShellScreenParts.WireQuit(canvas, [canvas.Node("RestoreDialog/Layer")]);
        texts.Bind(language);
    }

    /// <summary>The settings component: the panel's music, volumes, reset with its question, privacy page and close.</summary>
    private static Config WireSettings(GameObject canvas, GameContext context, ScreenWords words)
    {
        var settings = canvas.Node("Config");
        var panel = settings.Node("Painel");
        var confirm = settings.Node("Certeza");
        var config = canvas.AddComponent<Config>();
        config.Musica = panel.Get<Button>("BtnMusica");
        config.btnConfig = canvas.Node("BtnConfig");
        config.canvasConfig = settings;
        config.canvasTCerteza = confirm;
        config.Obj_Off = canvas.Nodes("Modos", "BtnLoja", "Leadboards");
        config.imageOn = Sprites.ToggleOn;
        config.imageOff = Sprites.ToggleOff;
        config.VolumeMusica = panel.Get<Slider>("VolumeMusica");
        config.VolumeEfeitos = panel.Get<Slider>("VolumeEfeitos");
        var shared = context.Texts;
        config.Ligado = Both(shared?.SharedText("ligado"));
        config.Desligado = Both(shared?.SharedText("desligado"));
        config.idioma = () => Languages.Shown(canvas.Engine!);
        config.conectado = () => PlayGamesScript.IsSignedIn;
        config.apagarHistorico = () => context.History?.Clear();
        config.apagarNuvem = () =>
        {
            PlayGamesScript.Instance?.DeleteGameData();
            CloudVariables.Highscore = string.Empty;
        };

        config.Musica.AddClick(config.MusicaControl);
        canvas.Get<Button>("BtnConfig").AddClick(config.BtnConfig);
        var close = panel.Get<Button>("BtnFechar");
        close.AddClick(config.BtnSair);
        close.Shortcut = Key.Back;
        confirm.Get<Button>("Caixa/Nao").Shortcut = Key.Back;
        panel.Get<Button>("BtnApagar").AddClick(config.Apagar);
        config.politicaLabel = panel.Get<Text>("BtnPolitica/Text");
        config.politicaTexto = words.Say(words.Shared("politica"));
        config.linkFalhou = words.Say(words.Shared("linkFalhou"));
        panel.Get<Button>("BtnPolitica").AddClick(() =>
        {
            config.politicaUrl = context.ContentLoading.IsCompletedSuccessfully ? context.Content.Settings.PrivacyPolicyUrl : string.Empty;
            config.Politica();
        });
        confirm.Get<Button>("Caixa/Sim").AddClick(config.Sim);
        confirm.Get<Button>("Caixa/Nao").AddClick(config.Cancelar);
        return config;
    }

    /// <summary>
    /// The cloud folder's row: the button goes through this computer's own folder and those the sync tools
    /// keep in step; a folder that passes its check is stored and the game services move to it at once.
    /// </summary>
    private static void WireCloudFolder(GameObject panel, GameContext context, ScreenWords words)
    {
        // The panel joins the engine when the scene starts, after this wiring.
        GameEngine Engine() => panel.Engine!;
        var choice = panel.AddComponent<CloudFolderChoice>();
        choice.label = panel.Get<Text>("TxtNuvem");
        choice.home = context.HomeDirectory;
        choice.say = label =>
        {
            var phrase = words.Own(label);
            return Languages.Shown(Engine()) == PrefKeys.LanguageEN ? phrase.EN : phrase.PT;
        };
        choice.inUse = () =>
            Engine().Services.GameServices is Platform.GameServices.LocalGameServices client && context.Paths is { } paths &&
            Path.GetFullPath(client.CloudDirectory) != Path.GetFullPath(paths.Cloud) ? client.CloudDirectory : null;
        choice.choices = () => CloudFolder.Choices(context.HomeDirectory, Engine().Prefs.GetString(PrefKeys.PastaNuvem), context.CloudDirectory);
        choice.apply = folder =>
        {
            Engine().Prefs.SetString(PrefKeys.PastaNuvem, folder ?? string.Empty);
            if (context.Paths is { } paths)
            {
                GameServicesSetup.Install(Engine(), paths.Root, folder, context.Offline);
                PlayGamesScript.Instance?.Reconnect();
            }
        };
        panel.Get<Button>("BtnPastaNuvem").AddClick(choice.Escolher);
    }

    /// <summary>
    /// The order is fixed, Portuguese first and English second, and the receiver of the array must
    /// index it the same way. A missing text gives an empty array, so its length has to be checked
    /// before indexing.
    /// </summary>
    private static string[] Both(LocalizedText? text) => text is null ? [] : [text.PT, text.EN];

    /// <summary>"Sintetizado" / "SoundFont": a new choice builds the bank the next screens play from.</summary>
    private static void WireInstruments(GameObject panel, GameContext context)
    {
        var choice = panel.AddComponent<InstrumentChoice>();
        choice.ButtonSintetizado = panel.Get<Button>("Instrumentos/BtnSintetizado");
        choice.ButtonSoundFont = panel.Get<Button>("Instrumentos/BtnSoundFont");
        choice.ButtonSintetizado.AddClick(choice.ChooseSintetizado);
        choice.ButtonSoundFont.AddClick(choice.ChooseSoundFont);
        choice.imageOn = Sprites.ToggleOn;
        choice.imageOff = Sprites.ToggleOff;
        // Called with true for the SoundFont and false for the synthesised instruments.
        choice.Changed = soundFont =>
        {
            // The log is needed to build a bank, so without an engine the sounds in use stay as
            // they are. It is taken here, before the task starts, and the background work does not
            // have to reach into the game object.
            if (choice.GameObject.Engine?.Log is not { } log)
            {
                return;
            }

            var cache = context.Paths?.Cache;
            // The bank is built on a pool thread and the context receives the task, not the
            // finished bank, so the press returns at once. The cast makes it a task of a nullable
            // bank. The cache folder may be null when the context has no paths.
            context.UseSounds(Task.Run(() => (SoundBank?)new SoundBank(
                soundFont ? Instruments.Create(context.SystemSoundFont, log, cache) : SynthInstruments.Instance, cache, log)));
        };
    }

    /// <summary>The number of levels of each level list, in the order of their ids, for the leaderboard.</summary>
    private static int[] LevelCounts(GameContent content) => [.. LevelLists.Scored.Select(content.LevelCount)];
}
