using Tonalis.Economy;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;

using L = Tonalis.Screens.LessonChromeLayout;

namespace Tonalis.Screens;

/// <summary>
/// The one place where every lesson screen gets what all lessons share, each added in one call after the
/// lesson's own tree is built: <see cref="Join"/> the wallet and the grade's bonus and offer, <see cref="Build"/>
/// the pause and information buttons with their panels and the quit dialog over everything. The back key
/// closes the information panel; over the pause it asks to quit.
/// </summary>
public static class LessonChrome
{
    public const string WalletName = "Carteira";
    public const string BonusName = "Bonus";
    public const string OfferName = "OfertaAnuncio";
    public const string WordsSection = "Carteira";

    /// <summary>The name of the wallet's bursts, apart from the stars' sparkles.</summary>
    public const string BurstName = "ParticulaPalhetas";

    /// <summary>
    /// The wallet on the header's right (picks, the hint button and its count, the freeze button), the ice
    /// and its notice on the timer bar, and on the final-grade layer the bonus strip and the advertisement
    /// offer. Returns the wallet.
    /// </summary>
    public static Palhetas Join(GameObject canvas, GameObject header, WalletOffer offer)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(offer);
        var texts = new TextTable();
        // A screen may declare the wallet's place in its header; otherwise it goes at the header's right.
        var wallet = header.Find(WalletName)
            ?? new Node(WalletName) { Anchor = Anchors.Top, At = L.WalletFromTop, Landscape = L.Lying.Wallet, Size = L.WalletSize }.Build(header, texts);
        foreach (var part in WalletParts())
        {
            part.Build(wallet, texts);
        }

        var bar = offer.TimerBar;
        var barParent = bar.Parent ?? canvas;
        // The ice and its notice stand on the bar, on either canvas.
        var lyingBar = bar.GetComponent<Placed>()?.Declared.Landscape?.At;
        Place? OnLyingBar(Vector2 offset) => lyingBar is { } at ? new Place { At = at + offset } : null;
        var ice = new IconNode("Gelo", Icons.Snowflake, L.IceSize) { At = bar.LocalPosition + L.Ice, Landscape = OnLyingBar(L.Ice), Colour = Theme.Ice, Hidden = true }.Build(barParent, texts);
        // On a dark plate of its own: the instrument's picture behind the timer bar may be as light as the ice.
        var notice = new PanelNode("AvisoGelo") { At = bar.LocalPosition + L.IceNotice, Landscape = OnLyingBar(L.IceNotice), Size = L.IceNoticePlateSize, Colour = Theme.PanelDark, BlocksPointer = false, Hidden = true }.With(
            new LabelNode("Texto") { Size = L.IceNoticeSize, Text = offer.Words.Say(Component(offer.Words, "tempoCongelado")), FontSize = 44, Colour = Theme.Ice, Bold = true })
            .Build(barParent, texts);

        var palhetas = wallet.AddComponent<Palhetas>();
        wallet.AddComponent<AudioSource>();
        palhetas.AudioGUI_ = offer.Sounds;
        palhetas.txtPalhetas = wallet.Get<Text>("TxtPalhetas");
        palhetas.N_de_dicasTxt = wallet.Get<Text>("BtnDica/N_de_dicasTxt");
        palhetas.NotificIce = notice;
        palhetas.IceImage = ice;
        palhetas.ParticlePa = ScreenEffects.Sparkle(BurstName);
        palhetas.ParticleIce = ScreenEffects.Sparkle(BurstName);
        palhetas.BtnIce = wallet.Get<Button>("BtnIce");
        palhetas.txtPreco = wallet.Get<Text>("BtnIce/Preco");
        palhetas.faltamPalhetas = offer.Words.Say(Component(offer.Words, "congelarFaltam"));
        palhetas.BtnDica = wallet.Get<Button>("BtnDica");
        palhetas.lesson = offer.Lesson;
        palhetas.BtnDica.AddClick(palhetas.DicaB);
        palhetas.BtnIce.AddClick(palhetas.IceB);
        foreach (var answer in offer.Answers)
        {
            answer.AddClick(palhetas.BtnAlter);
        }

        if (offer.GradeLayer is { } layer)
        {
            JoinGrade(layer, offer);
        }

        return palhetas;
    }

    private static Node[] WalletParts() =>
    [
        new IconNode("IconePalhetas", Icons.Pick, L.PickIconSize) { At = L.PickIcon, Colour = Theme.PickOrange },
        new LabelNode("TxtPalhetas") { At = L.Picks, Size = L.PicksSize, FontSize = L.PicksFontSize, Bold = true, Align = TextAlign.Left },
        new IconButtonNode("BtnDica", Icons.Hint, L.WalletButtonSize) { At = L.HintButton, Colour = Theme.Hint }.With(
            new LabelNode("N_de_dicasTxt") { At = L.HintCount, Size = L.HintCountSize, FontSize = 30, Bold = true }),
        new IconButtonNode("BtnIce", Icons.Snowflake, L.WalletButtonSize) { At = L.FreezeButton, Colour = Theme.Ice }.With(
            new LabelNode("Preco") { At = L.FreezePrice, Size = L.FreezePriceSize, FontSize = 28, Colour = Theme.Ice, Bold = true }),
    ];

    /// <summary>The bonus strip and the offer under the grade card; both hidden until the bonus component shows them.</summary>
    private static void JoinGrade(GameObject layer, WalletOffer offer)
    {
        var words = offer.Words;
        var texts = new TextTable();
        var bonus = new PanelNode(BonusName) { At = L.Bonus, Landscape = L.Lying.Bonus, Size = L.BonusSize, Colour = Theme.PanelDark, Hidden = true }.With(
            new IconNode("IconePalhetas", Icons.Pick, L.BonusPickSize) { At = L.BonusPick, Colour = Theme.PickOrange },
            new LabelNode("TxtPalhetas") { At = L.BonusBalance, Size = L.BonusBalanceSize, FontSize = 56, Bold = true, Align = TextAlign.Left },
            new LabelNode("TxtPalheBonus") { At = L.BonusAmount, Size = L.BonusAmountSize, FontSize = 56, Colour = Theme.PickOrangeLight, Bold = true },
            new LabelNode("Aviso") { At = L.BonusNotice, Size = L.BonusNoticeSize, Text = words.Say(words.Shared("bonus")), FontSize = 38, Colour = Theme.Hint, Bold = true, Hidden = true })
            .Build(layer, texts);
        var offerButton = new ButtonNode(OfferName) { At = L.Offer, Landscape = L.Lying.Offer, Size = L.OfferSize, Text = words.Say(words.Shared("anuncioBonus")), Icon = Icons.Play, Hidden = true, Style = ButtonStyle.Primary.WithFontSize(38) }
            .Build(layer, texts);

        layer.AddComponent<AudioSource>();
        var pay = layer.AddComponent<BonusPalheta>();
        pay.audioGUI = offer.Sounds;
        pay.partclePalhetas = ScreenEffects.Sparkle(BurstName);
        pay.TxtPalhetas = bonus.Get<Text>("TxtPalhetas");
        pay.TxtPalheBonus = bonus.Get<Text>("TxtPalheBonus");
        pay.ObjBonusPoints = bonus.Node("Aviso");
        pay.TxtAviso = bonus.Get<Text>("Aviso");
        pay.avisoAds = words.Say(Component(words, "recompensaAnuncio"));
        pay.ObjBonus = bonus;
        pay.ObjButton = offerButton;
        offerButton.RequireComponent<Button>().AddClick(layer.AddComponent<AdmobManager>().ShowRewardedAd);
    }

    private static Phrase Component(ScreenWords words, string label) => words.From(WordsSection, label);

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
        // In a running lesson the back key pauses, and on the pause panel it resumes.
        var pauseButton = header.Get<Button>(PauseButton);
        pauseButton.AddClick(pause.PauseBtn);
        pauseButton.Shortcut = Key.Back;
        var resume = canvas.Get<Button>("Pausa/Cartao/Continuar");
        resume.AddClick(pause.Retomar);
        resume.Shortcut = Key.Back;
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
            new IconButtonNode("BtnPausa", Icons.Pause, ControlSize) { Anchor = Anchors.Bottom, At = PauseFromBottom, Landscape = L.Lying.Pause, Colour = Theme.PanelEdge, IconColour = Theme.Text },
            new IconButtonNode("BtnInfo", Icons.Info, ControlSize) { Anchor = Anchors.Bottom, At = InfoFromBottom, Landscape = L.Lying.Info, Colour = Theme.PanelEdge, IconColour = Theme.Text });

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
