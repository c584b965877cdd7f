using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>
/// What every lesson carries around its lesson, added in one call after the lesson's own tree is built:
/// the pause and information buttons with their panels, and the quit dialog over everything. The
/// back key closes the information panel; over the pause it asks to quit.
/// </summary>
public static class LessonChrome
{
    /// <summary>The buttons' paths under the header.</summary>
    public const string PauseButton = "Controles/BtnPausa";
    public const string InfoButton = "Controles/BtnInfo";

    private const float ControlSize = 130f;

    // The panels' own layers are clear: they keep clicks from the lesson while the backdrop darkens it.
    private static readonly Color32 Clear = new(0, 0, 0, 0);
    private static readonly Vector2 PauseFromBottom = new(-430, -120);
    private static readonly Vector2 InfoFromBottom = new(430, -120);
    private static readonly Vector2 PauseCard = new(820, 700);
    private static readonly Vector2 PauseIcon = new(0, -220);
    private const float PauseIconSize = 130f;
    private static readonly Vector2 PanelTitle = new(0, -90);
    private static readonly Vector2 PanelTitleSize = new(740, 100);
    private static readonly Vector2 PanelButtonSize = new(560, 130);
    private static readonly Vector2 Resume = new(0, 80);
    private static readonly Vector2 Menu = new(0, 240);
    private static readonly Vector2 InfoCard = new(920, 1100);
    private static readonly Vector2 InfoTitle = new(0, -420);
    private static readonly Vector2 InfoText = new(0, -20);
    private static readonly Vector2 InfoTextSize = new(820, 600);
    private static readonly Vector2 InfoClose = new(0, 420);

    /// <summary>
    /// Builds and wires the lesson's surroundings on its built <paramref name="canvas"/>, before the screen's
    /// language component is bound: the buttons go into <paramref name="header"/> (under the lesson's covering
    /// layers, which so keep them from clicks), the panels over everything.
    /// </summary>
    public static void Build(GameObject canvas, GameObject header, TextTable texts, ScreenWords words, LessonOffer offer)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(offer);
        Settings(canvas, header, texts, words, offer);
    }

    /// <summary>The pause and information buttons and panels, and the quit dialog.</summary>
    private static void Settings(GameObject canvas, GameObject header, TextTable texts, ScreenWords words, LessonOffer offer)
    {
        Controls().Build(header, texts);
        foreach (var node in SettingsPanels(words, offer))
        {
            node.Build(canvas, texts);
        }

        var pause = canvas.AddComponent<Pause>();
        pause.LayerPause = canvas.Node("Pausa");
        pause.BgBlack = canvas.Node("PausaEscuro");
        pause.LayerPause.AddComponent<Animator>().FirstState = ScreenEffects.Pop("Show", 0.8f, 1f, 0.25f, pause.LayerPause.Node("Cartao"));
        header.Get<Button>(PauseButton).AddClick(pause.PauseBtn);
        canvas.Get<Button>("Pausa/Cartao/Continuar").AddClick(pause.Retomar);
        var troca = canvas.AddComponent<TrocaDeCena>();
        canvas.Get<Button>("Pausa/Cartao/Menu").AddClick(() => troca.Cenas(offer.MenuScene));

        var info = canvas.AddComponent<Infor>();
        info.LayerInfor = canvas.Node("Informacoes");
        info.ImageBlack = canvas.Node("InformacoesEscuro");
        info.exibir = offer.InformationAtStart;
        var card = info.LayerInfor.Node("Cartao");
        info.LayerInfor.AddComponent<Animator>()
            .OnTrigger(Infor.ShowTrigger, ScreenEffects.Pop(Infor.ShowTrigger, 0.8f, 1f, 0.25f, card))
            .OnTrigger(Infor.HideTrigger, ScreenEffects.Pop(Infor.HideTrigger, 1f, 0.8f, QuitGame.HideSeconds, card).At(QuitGame.HideSeconds, () => info.LayerInfor.SetActive(false)));
        header.Get<Button>(InfoButton).AddClick(info.BtnInfor);
        var understood = canvas.Get<Button>("Informacoes/Cartao/Entendi");
        understood.AddClick(info.Exit);
        understood.Shortcut = Key.Back;
        ShellScreenParts.WireQuit(canvas);
    }

    private static Node Controls() =>
        new Node("Controles") { RelativeSize = Vector2.One }.With(
            new IconButtonNode("BtnPausa", Icons.Pause, ControlSize) { Anchor = Anchors.Bottom, At = PauseFromBottom, Colour = Theme.PanelEdge, IconColour = Theme.Text },
            new IconButtonNode("BtnInfo", Icons.Info, ControlSize) { Anchor = Anchors.Bottom, At = InfoFromBottom, Colour = Theme.PanelEdge, IconColour = Theme.Text });

    private static Node[] SettingsPanels(ScreenWords words, LessonOffer offer) =>
    [
        new ShadeNode("PausaEscuro") { Hidden = true },
        new ShadeNode("Pausa") { Hidden = true, Colour = Clear }.With(
            new PanelNode("Cartao") { Size = PauseCard }.With(
                new IconNode("Icone", Icons.Pause, PauseIconSize) { At = PauseIcon, Colour = Theme.PickOrange },
                new LabelNode("Titulo") { At = PanelTitle, Size = PanelTitleSize, Words = words.Shared("pausa"), FontSize = 66, Bold = true },
                new ButtonNode("Continuar") { At = Resume, Size = PanelButtonSize, Words = words.Shared("continuar"), Icon = Icons.Play },
                new ButtonNode("Menu") { At = Menu, Size = PanelButtonSize, Words = words.Shared("menu"), Style = ButtonStyle.Secondary })),
        new ShadeNode("InformacoesEscuro") { Hidden = true },
        new ShadeNode("Informacoes") { Hidden = true, Colour = Clear }.With(
            new PanelNode("Cartao") { Size = InfoCard }.With(
                new LabelNode("Titulo") { At = InfoTitle, Size = PanelTitleSize, Words = words.Settings("comoJogar"), FontSize = 66, Colour = Theme.PickOrange, Bold = true },
                new LabelNode("Texto") { At = InfoText, Size = InfoTextSize, Words = offer.Information, FontSize = 48 },
                new ButtonNode("Entendi") { At = InfoClose, Size = PanelButtonSize, Words = words.Settings("entendi") })),
        ShellScreenParts.QuitDialog(words),
    ];
}
