using System.Globalization;
using Tonalis.Shell;

namespace Tonalis.Economy;

/// <summary>
/// The picks wallet of a lesson screen: the balance of picks and the hints held, the hint button and the
/// time-freeze button. Its class-wide flags are the hand-over between the answer timer, the lessons and
/// the wallet. The balances shown follow the store, so a payment made elsewhere shows at once.
/// </summary>
public sealed class Palhetas : Component
{
    public const int FreezeCost = 150;
    public const float FreezeSeconds = 3f;
    public const float PulseMax = 1.3f;
    public const float PulseMin = 0.5f;
    public const float PulseRate = 2f;
    public const string TimeFreezeName = nameof(TimeFreeze);
    public const byte SpentAlpha = 128;

    /// <summary>The screen's sound-effect object: its player and its clip set.</summary>
    public GameObject? AudioGUI_;

    public Text txtPalhetas = null!;
    public Text N_de_dicasTxt = null!;

    /// <summary>Notice shown while a bought freeze runs.</summary>
    public GameObject NotificIce = null!;

    /// <summary>Ice over the timer while a freeze holds it.</summary>
    public GameObject IceImage = null!;

    /// <summary>Burst at the balance when picks are spent.</summary>
    public Template? ParticlePa;

    /// <summary>Burst at the ice when the freeze ends.</summary>
    public Template? ParticleIce;

    public Button BtnIce = null!;

    /// <summary>Under the freeze button: its price, or the picks still short of it.</summary>
    public Text? txtPreco;

    /// <summary>The words for the picks short of the price, "{0}" the number.</summary>
    public string faltamPalhetas = "{0}";
    public Button BtnDica = null!;

    /// <summary>The lesson and timer this wallet sits on.</summary>
    public IWalletLesson lesson = null!;

    /// <summary>Current scale of the freeze button's pulse.</summary>
    public float SizeButton = 1f;

    /// <summary>Hints held.</summary>
    public int N_de_dicas;

    /// <summary>Balance of picks during a lesson.</summary>
    public static int palhetas;

    /// <summary>The timer is low and the balance could pay a freeze.</summary>
    public static bool TrueBtnIce;

    /// <summary>The timer is stopped.</summary>
    public static bool TrueImageIce;

    /// <summary>Pulse the freeze button.</summary>
    public static bool StartSizeIce;

    /// <summary>Pulse direction: growing when true.</summary>
    public static bool SizeBtnIce;

    /// <summary>A hint was bought for this question.</summary>
    public static bool Dica;

    /// <summary>The question's hint is used.</summary>
    public static bool toucheDica;

    /// <summary>The freeze button is spent or blocked.</summary>
    public static bool toucheIce;

    /// <summary>The freeze can be bought now.</summary>
    public bool FreezeOffered => TrueBtnIce && lesson.TimerRuns && !lesson.TimedOut && !lesson.PanelOpen && palhetas >= FreezeCost;

    protected override bool Animating => StartSizeIce && palhetas >= FreezeCost;

    /// <summary>The hint button's handler: one hint for the open question.</summary>
    public void DicaB()
    {
        if (!toucheDica && lesson.QuestionOpen && Wallet.Hints(Prefs) > 0)
        {
            N_de_dicas = Wallet.AddHints(Prefs, -1);
            Dica = true;
            var sounds = Shell.AudioGUI.On(AudioGUI_);
            sounds?.Play(sounds.Dica);
            toucheDica = true;
        }
    }

    /// <summary>The freeze button's handler: 150 picks stop the timer for 3 seconds.</summary>
    public void IceB()
    {
        if (!toucheIce && FreezeOffered && Wallet.Picks(Prefs) >= FreezeCost)
        {
            palhetas = Wallet.AddPicks(Prefs, -FreezeCost);
            lesson.Freeze();
            Burst(ParticlePa, txtPalhetas.GameObject.WorldPosition, 0f);
            NotificIce.SetActive(true);
            StartSizeIce = false;
            SetFreezeScale(1f);
            StartSequence(TimeFreezeName, TimeFreeze());
            Shell.AudioGUI.PlayOn(GetComponent<AudioSource>(), Sounds?.PushPalhetas);
            Sounds?.Play(Sounds.Congelar);
        }

        toucheIce = true;
    }

    /// <summary>An answer cancels a running freeze: its notice goes, and the next question's restart clears the freeze.</summary>
    public void BtnAlter()
    {
        if (!lesson.TimerRuns && lesson.Frozen)
        {
            StopSequence(TimeFreezeName);
            NotificIce.SetActive(false);
        }
    }

    /// <summary>One step of the freeze button's pulse.</summary>
    public void SizeButtonIce()
    {
        if (SizeBtnIce)
        {
            if (SizeButton >= PulseMax)
            {
                SizeBtnIce = false;
                return;
            }
        }
        else if (SizeButton <= PulseMin)
        {
            SizeBtnIce = true;
            return;
        }

        SizeButton += DeltaTime * (SizeBtnIce ? PulseRate : -PulseRate);
        SetFreezeScale(SizeButton);
    }

    // The first picture of the screen is drawn before its first update: the balances are there from the start.
    protected override void Awake()
    {
        Refresh();
        ShowBalances();
    }

    protected override void Start()
    {
        toucheIce = false;
        toucheDica = false;
        StartSizeIce = false;
        Dica = false;
        SizeBtnIce = false;
        TrueImageIce = false;
        TrueBtnIce = false;
        NotificIce.SetActive(false);
        IceImage.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        Refresh();
        ShowBalances();
        BtnDica.Interactable = N_de_dicas > 0 && !toucheDica && lesson.QuestionOpen;

        if (lesson.Frozen)
        {
            StartSizeIce = false;
            SetFreezeScale(1f);
        }
        else
        {
            toucheIce = false;
        }

        if (!lesson.TimerRuns)
        {
            StartSizeIce = false;
            SetFreezeScale(1f);
            toucheIce = true;
        }

        BtnIce.Interactable = FreezeOffered;
        if (txtPreco is not null && palhetas != pricedFor)
        {
            pricedFor = palhetas;
            txtPreco.Value = palhetas >= FreezeCost
                ? FreezeCost.ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, faltamPalhetas, FreezeCost - palhetas);
        }

        IceImage.SetActive(TrueImageIce && lesson.Frozen);

        // A pulse that asks for a freeze the player cannot pay for would only tease; between pulses (after a
        // time-out, say) the button stands at its own size.
        if (StartSizeIce && palhetas >= FreezeCost)
        {
            SizeButtonIce();
        }
        else
        {
            SetFreezeScale(1f);
        }
    }

    // The texts are written only when a balance changed: this runs every frame and must not allocate.
    private int? shownPicks;
    private int? shownHints;
    private int? pricedFor;

    private void ShowBalances()
    {
        if (palhetas != shownPicks)
        {
            shownPicks = palhetas;
            txtPalhetas.Value = Number(palhetas);
        }

        if (N_de_dicas != shownHints)
        {
            shownHints = N_de_dicas;
            N_de_dicasTxt.Value = Number(N_de_dicas);
        }

        N_de_dicasTxt.Color = N_de_dicasTxt.Color.WithAlpha(N_de_dicas > 0 ? byte.MaxValue : SpentAlpha);
    }

    /// <summary>
    /// The end of a freeze lifts only the freeze's own hold: the countdown's one rule then runs it again only
    /// while its question is open and no panel holds it, so a freeze that ends under the pause, or after a
    /// construction was judged, does not start the timer behind it.
    /// </summary>
    private IEnumerator TimeFreeze()
    {
        yield return Wait.Seconds(FreezeSeconds);
        lesson.Frozen = false;

        toucheIce = false;
        Sounds?.Play(Sounds.Descongelar);
        Burst(ParticleIce, IceImage.WorldPosition, -180f);
        IceImage.SetActive(false);
        NotificIce.SetActive(false);
    }

    private AudioGUI? Sounds => Shell.AudioGUI.On(AudioGUI_);

    private void Refresh()
    {
        palhetas = Wallet.Picks(Prefs);
        N_de_dicas = Wallet.Hints(Prefs);
    }

    private void Burst(Template? template, Vector2 at, float rotation)
    {
        if (template is not null)
        {
            Engine.Instantiate(template, at, rotation);
        }
    }

    private void SetFreezeScale(float scale) => BtnIce.GameObject.LocalScale = new Vector2(scale, scale);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
