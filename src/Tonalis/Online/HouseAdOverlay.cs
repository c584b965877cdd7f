/*
 * Each Show call builds a new card tree from UI nodes, resolves its strings for the language shown
 * at that moment, and adds it to the active scene as its own root. A HouseAdCard on that root then
 * runs the countdown and calls the earned callback, while the close button's handler destroys the
 * root and calls the closed callback. The overlay itself keeps just the turn counter and the
 * current root between calls.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Ads;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// Draws the house advertisements: a full-screen card promoting one of the game's modes, in turn, with a
/// countdown to the reward and a close button that pays nothing until the countdown is over. It is a
/// root above the running scene with a shade that keeps clicks from the scene below.
/// </summary>
public sealed class HouseAdOverlay(GameEngine engine) : IAdOverlay
{
    public const string RootName = "Anuncio";
    public const string Section = "Anuncios";
    public const string PulseTrigger = "Pulsar";

    /// <summary>
    /// Offsets are measured from the card's centre with y growing downwards, so the 1400-high card
    /// spans -700 to 700. The close button, centred at 580 and 140 high, ends at 650, inside the
    /// lower edge.
    /// </summary>
    private static readonly Vector2 CardSize = new(940, 1400);
    private static readonly Vector2 Title = new(0, -600);
    private static readonly Vector2 TitleSize = new(860, 100);
    private static readonly Vector2 Picture = new(0, -280);
    private const float PictureSize = 380f;
    private static readonly Vector2 Mode = new(0, 40);
    private static readonly Vector2 ModeSize = new(860, 100);
    private static readonly Vector2 Pitch = new(0, 200);
    private static readonly Vector2 PitchSize = new(860, 200);
    private static readonly Vector2 Countdown = new(0, 400);
    private static readonly Vector2 CountdownSize = new(860, 100);
    private static readonly Vector2 Close = new(0, 580);

    /// <summary>The close button's centre on the canvas, for the clicks of window tests.</summary>
    public static Vector2 ClosePoint => (UiFactory.CanvasSize / 2) + Close;
    private static readonly Vector2 CloseSize = new(700, 140);

    /// <summary>The modes of the run promoted, in turn, in the main menu's order: text, icon.</summary>
    private (string Text, Sprite Icon)[] Modes =>
        [.. GameModes.InMenuOrder(GameModes.Of(engine)).Select(m => m.HouseAd).OfType<ModeEntry>().Select(a => (a.Text, Icons.Named(a.Icon)))];

    /// <summary>
    /// Counts the Show calls so far; its remainder by the number of modes picks the next one.
    /// </summary>
    private int shown;
    private GameObject? root;

    /// <summary>The advertisement on screen, or null.</summary>
    public GameObject? Open => root is { IsDestroyed: false } ? root : null;

    /// <summary>
    /// Any setting other than English falls back to Portuguese.
    /// </summary>
    private Language Language => Shell.Languages.Shown(engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;

    /// <summary>
    /// An advertisement can be shown before the run's content has loaded; the texts then come from
    /// the default content directory.
    /// </summary>
    private ScreenTexts Texts => (engine.Game as IRunContent)?.LoadedContent?.Texts ?? earlyTexts.Value;

    /// <summary>
    /// Read on first use and then kept, so a run whose content is already loaded does not read
    /// these texts a second time.
    /// </summary>
    private readonly Lazy<ScreenTexts> earlyTexts = new(() => ScreenTexts.Load(GameContent.DefaultDirectory));

    /// <summary>
    /// The earned callback runs when the countdown reaches zero and closed runs on the close click,
    /// with or without a reward. A rewarded showing therefore calls earned first, then closed.
    /// </summary>
    public void Show(Action earned, Action closed)
    {
        ArgumentNullException.ThrowIfNull(earned);
        ArgumentNullException.ThrowIfNull(closed);
        // The property rebuilds its array on each read, so one copy serves both the index and the
        // length.
        var modes = Modes;
        // With three modes, successive calls pick 0, 1, 2 and then 0 again.
        var (text, icon) = modes[shown++ % modes.Length];
        var texts = new TextTable();
        var shade = CanvasRoot.Fit(new GameObject(RootName), engine.Canvas.Size);
        shade.AddComponent<Image>().Color = Theme.Shade;
        var card = new PanelNode("Cartao") { Size = CardSize, Landscape = Place.Centred(CardSize), Narrow = true }.With(
            new LabelNode("Titulo") { At = Title, Size = TitleSize, Text = Shared("anuncio"), FontSize = 52, Colour = Theme.TextMuted, Bold = true },
            new IconNode("Imagem", icon, PictureSize) { At = Picture, Colour = Theme.PickOrange },
            new LabelNode("Modo") { At = Mode, Size = ModeSize, Text = Own("jogueAgora"), FontSize = 64, Bold = true },
            new LabelNode("Texto") { At = Pitch, Size = PitchSize, Text = Own(text), FontSize = 50, Colour = Theme.PickOrangeLight },
            new LabelNode("Contagem") { At = Countdown, Size = CountdownSize, FontSize = 56, Bold = true },
            new ButtonNode("Fechar") { At = Close, Size = CloseSize, Text = Shared("anuncioFechar"), Style = ButtonStyle.Secondary.WithFontSize(44) })
            .Build(shade, texts);
        card.AddComponent<Animator>().FirstState = Entrance(card);
        card.Node("Imagem").AddComponent<Animator>().FirstState = Pulse();

        // The fields are filled in before the root joins the scene, because the component's Start
        // writes the countdown label.
        var countdown = shade.AddComponent<HouseAdCard>();
        countdown.countdown = card.Get<Text>("Contagem");
        countdown.closeLabel = card.Get<Text>("Fechar/Text");
        // The component appends the seconds left, rounded up: 4.2 still reads 5.
        countdown.rewardIn = Shared("anuncioRecompensa");
        countdown.earnedText = Own("recompensaGanha");
        countdown.closeText = Shared("fechar");
        countdown.earned = earned;
        countdown.holdBack = shade.AddComponent<HoldsBackKey>();
        countdown.close = card.Get<Button>("Fechar");
        countdown.close.AddClick(() =>
        {
            // The root is cleared before the callback, so Open is already null inside it, and a
            // new advertisement shown from there keeps its own root.
            engine.Destroy(shade);
            root = null;
            closed();
        });

        engine.ActiveScene?.AddRoot(shade);
        root = shade;
    }

    private string Own(string label) => Texts.Get(Section, label, Language);

    private string Shared(string label) => Texts.Get(ScreenTexts.Shared, label, Language);

    /// <summary>
    /// The fade ends at 0.25 s while the scale runs to 0.4 s, so the card is opaque as it
    /// overshoots and settles.
    /// </summary>
    private static AnimationClip Entrance(GameObject card) =>
        new AnimationClip("Entrar", 0.4f)
            .With(new Tween(TweenProperty.Scale, new Vector2(0.6f, 0.6f), Vector2.One, 0f, 0.4f, Ease.OutBack) { Target = card })
            .With(new Tween(TweenProperty.Opacity, Vector2.Zero, Vector2.One, 0f, 0.25f) { Target = card });

    /// <summary>
    /// The second half returns the scale from 1.12 to 1, so the loop restarts without a jump.
    /// </summary>
    private static AnimationClip Pulse() =>
        new AnimationClip(PulseTrigger, 1f, loop: true)
            .With(new Tween(TweenProperty.Scale, Vector2.One, new Vector2(1.12f, 1.12f), 0f, 0.5f, Ease.InOutSine))
            .With(new Tween(TweenProperty.Scale, new Vector2(1.12f, 1.12f), Vector2.One, 0.5f, 0.5f, Ease.InOutSine));
}
