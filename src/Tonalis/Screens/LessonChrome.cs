using Tonalis.Economy;
using Tonalis.Ui;
using Tonalis.Visuals;

using L = Tonalis.Screens.LessonChromeLayout;

namespace Tonalis.Screens;

/// <summary>
/// The one place where every lesson screen gets what all lessons share. A lesson screen calls
/// <see cref="Join"/> once, after its own wiring, with its canvas, its header and what it offers.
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
            ?? new Node(WalletName) { Anchor = Anchors.Top, At = L.WalletFromTop, Size = L.WalletSize }.Build(header, texts);
        foreach (var part in WalletParts())
        {
            part.Build(wallet, texts);
        }

        var bar = offer.TimerBar;
        var barParent = bar.Parent ?? canvas;
        var ice = new IconNode("Gelo", Icons.Snowflake, L.IceSize) { At = bar.LocalPosition + L.Ice, Colour = Theme.Ice, Hidden = true }.Build(barParent, texts);
        var notice = new LabelNode("AvisoGelo")
        {
            At = bar.LocalPosition + L.IceNotice, Size = L.IceNoticeSize, Text = offer.Words.Say(Component(offer.Words, "tempoCongelado")),
            FontSize = 44, Colour = Theme.Ice, Bold = true, Hidden = true,
        }.Build(barParent, texts);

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
        new IconButtonNode("BtnIce", Icons.Snowflake, L.WalletButtonSize) { At = L.FreezeButton, Colour = Theme.Ice },
    ];

    /// <summary>The bonus strip and the offer under the grade card; both hidden until the bonus component shows them.</summary>
    private static void JoinGrade(GameObject layer, WalletOffer offer)
    {
        var words = offer.Words;
        var texts = new TextTable();
        var bonus = new PanelNode(BonusName) { At = L.Bonus, Size = L.BonusSize, Colour = Theme.PanelDark, Hidden = true }.With(
            new IconNode("IconePalhetas", Icons.Pick, L.BonusPickSize) { At = L.BonusPick, Colour = Theme.PickOrange },
            new LabelNode("TxtPalhetas") { At = L.BonusBalance, Size = L.BonusBalanceSize, FontSize = 56, Bold = true, Align = TextAlign.Left },
            new LabelNode("TxtPalheBonus") { At = L.BonusAmount, Size = L.BonusAmountSize, FontSize = 56, Colour = Theme.PickOrangeLight, Bold = true },
            new LabelNode("Aviso") { At = L.BonusNotice, Size = L.BonusNoticeSize, Text = words.Say(words.Shared("bonus")), FontSize = 38, Colour = Theme.Hint, Bold = true, Hidden = true })
            .Build(layer, texts);
        var offerButton = new ButtonNode(OfferName) { At = L.Offer, Size = L.OfferSize, Text = words.Say(words.Shared("anuncioBonus")), Icon = Icons.Play, Hidden = true, Style = ButtonStyle.Primary.WithFontSize(38) }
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
}
