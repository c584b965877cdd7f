/*
 * Builds the shop scene in two stages. Declare describes the tree of nodes and BuildRoot turns it
 * into objects; Wire then finds those objects by name, adds the components and connects the
 * clicks. The strings in Declare and Card are therefore also the lookup paths in Wire, and a
 * renamed node must change in both. Labels given Words are served by the text table, while the
 * notes on the cards start without words and are handed to the Loja and DataHora components.
 */
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;

using L = Tonalis.Screens.LojaLayout;

namespace Tonalis.Screens;

/// <summary>
/// "Loja": the balances, a hint for 300 picks, a rewarded advertisement for 30 picks (three a day), the
/// lock that covers the screen while a reward is counted up, and the quit dialog.
/// </summary>
public static class LojaScreen
{
    /// <summary>
    /// The canvas has to be built before Wire, which looks its nodes up, and the table passed to
    /// BuildRoot must be the one bound to SistemLanguage afterwards.
    /// </summary>
    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var words = new ScreenWords(context.Texts, SceneNames.Loja, scene.Engine);
        var texts = new TextTable();
        var canvas = Declare(words).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, words, context.Sounds);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        ShellScreenParts.ThemeMusicOn(scene, context.Sounds);
    }

    private static Node Declare(ScreenWords words) => new("Canvas")
    {
        ImageNode.Background(),
        new Node("SonsGUI"),
        new ButtonNode("BtnVoltar") { Anchor = Anchors.Top, At = L.BackFromTop, Landscape = L.Lying.Back, Size = L.BackSize, Words = words.Own("voltar"), Style = ButtonStyle.Secondary.WithFontSize(44) },
        new LabelNode("Titulo") { Anchor = Anchors.Top, At = L.TitleFromTop, Landscape = L.Lying.Title, Size = L.TitleSize, Words = words.Own("titulo"), FontSize = 96, Colour = Theme.PickOrange, Bold = true },
        WalletParts.Balance(Anchors.Top, L.BalanceFromTop, L.Lying.Balance),
        Card("CartaoDica", L.HintCard, L.Lying.HintCard, Icons.Hint, Theme.Hint, words.Own("comprarDica"), words.Own("precoDica"), "Ajudante", words.Own("comprarDica")),
        Card("CartaoAnuncio", L.AdCard, L.Lying.AdCard, Icons.Play, Theme.PickOrange, words.Own("assistirAnuncio"), words.Own("recompensaAnuncio"), "BtnAnuncio", words.Own("assistirAnuncio")),
        new ShadeNode("Bloqueio") { Hidden = true },
        ShellScreenParts.QuitDialog(words),
    };

    /// <summary>
    /// Both cards reuse the child names Titulo, Preco and Aviso, so a lookup needs the card's name
    /// in front, as in "CartaoDica/Aviso"; only the button's name differs. The parts fit tightly:
    /// the note, 80 high at y 60, ends at y 100, just where the button, 140 high at y 170, begins.
    /// </summary>
    private static Node Card(string name, Vector2 at, Place landscape, Sprite icon, Color32 colour, Phrase title, Phrase price, string button, Phrase action) =>
        new PanelNode(name) { At = at, Landscape = landscape, Size = L.CardSize }.With(
            new IconNode("Icone", icon, L.CardIconSize) { At = L.CardIcon, Colour = colour },
            new LabelNode("Titulo") { At = L.CardTitle, Size = L.CardTitleSize, Words = title, FontSize = 60, Bold = true, Align = TextAlign.Left },
            new LabelNode("Preco") { At = L.CardPrice, Size = L.CardPriceSize, Words = price, FontSize = 48, Colour = Theme.PickOrangeLight, Align = TextAlign.Left },
            new LabelNode("Aviso") { At = L.CardNote, Size = L.CardNoteSize, FontSize = 40, Colour = Theme.TextMuted },
            new ButtonNode(button) { At = L.CardButton, Size = L.CardButtonSize, Words = action });

    /// <summary>The shop's wiring: the shop, its daily allowance and the advertisement button, found by name.</summary>
    public static void Wire(GameEngine engine, GameObject canvas, ScreenWords words, SoundBank? bank)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(words);
        var sounds = canvas.Node("SonsGUI");
        var player = sounds.AddComponent<AudioSource>();
        // The engine comes in as a parameter because the canvas joins it only when the scene
        // starts, after this wiring.
        InterfaceSoundFiller.Fill(sounds.AddComponent<AudioGUI>(), engine, bank);
        var troca = canvas.AddComponent<TrocaDeCena>();
        canvas.Get<Button>("BtnVoltar").AddClick(() => troca.Cenas(SceneNames.MainMenu));
        canvas.Get<Button>("BtnVoltar").Shortcut = Key.Back;
        ShellScreenParts.WireQuit(canvas);

        // A second source, on the canvas itself; the one handed to Loja below is the source on
        // SonsGUI.
        canvas.AddComponent<AudioSource>();
        var loja = canvas.AddComponent<Loja>();
        loja.audioGUI = player;
        // The lock is declared hidden, and nothing here shows it: Loja receives the node to
        // control.
        loja.ImageLockUI = canvas.Node("Bloqueio");
        loja.textPalhetas = canvas.Get<Text>("Saldo/TxtPalhetas");
        loja.textDicas = canvas.Get<Text>("Saldo/TxtDicas");
        loja.ParticulasP = ScreenEffects.Sparkle(LessonChrome.BurstName);
        loja.Ajudante = canvas.Get<Button>("CartaoDica/Ajudante");
        loja.Ajudante.AddClick(loja.SubTractPalhetas);
        loja.txtLimite = canvas.Get<Text>("CartaoDica/Aviso");
        loja.limiteWords = words.Say(words.Own("limiteDicas"));

        var allowance = canvas.AddComponent<DataHora>();
        allowance.buttonAds = canvas.Get<Button>("CartaoAnuncio/BtnAnuncio");
        // The handler is bound to the AdmobManager added in this same expression, while DataHora
        // holds the button that triggers it.
        allowance.buttonAds.AddClick(canvas.AddComponent<AdmobManager>().ShowRewardedAd);
        allowance.txtHoje = canvas.Get<Text>("CartaoAnuncio/Aviso");
        allowance.hojeWords = words.Say(words.Own("anunciosHoje"));
        allowance.spentWords = words.Say(words.Own("limiteAnuncios"));
    }
}
