using Tonalis.Shell;

namespace Tonalis.Economy;

/// <summary>
/// The shop: sells one hint for 300 picks while the player holds fewer than 2, and pays 30 picks for each
/// rewarded advertisement watched here, counted up on the balance behind a lock over the screen.
/// </summary>
public sealed class Loja : Component
{
    public const int HintPrice = 300;
    public const int HintLimit = 2;
    public const int AdReward = 30;
    public const float CountRate = 14f;

    /// <summary>The sound-effect object's player; its clip set is on the same object.</summary>
    public AudioSource? audioGUI;

    /// <summary>Full-screen lock shown while a reward is being counted.</summary>
    public GameObject ImageLockUI = null!;

    public Text textPalhetas = null!;

    /// <summary>The hints held.</summary>
    public Text? textDicas;

    /// <summary>Burst at the balance when a hint is bought.</summary>
    public Template? ParticulasP;

    /// <summary>Says why the hint cannot be bought while the player holds the most.</summary>
    public Text? txtLimite;

    public string limiteWords = string.Empty;

    /// <summary>Buys one hint.</summary>
    public Button Ajudante = null!;

    public int Palhetas_;
    public int N_de_dicas;

    /// <summary>The balance being shown during the count.</summary>
    public float Add;

    /// <summary>The amount counted so far.</summary>
    public float Gradativo2;

    /// <summary>Pay an advertisement's reward now.</summary>
    public static bool StartAudioAds;

    /// <summary>Count the reward up on the balance.</summary>
    public static bool StartAddCoinsAds;

    protected override bool Animating => StartAddCoinsAds;

    /// <summary>The hint button's handler.</summary>
    public void SubTractPalhetas()
    {
        Refresh();
        if (Palhetas_ < HintPrice || N_de_dicas >= HintLimit)
        {
            return;
        }

        Palhetas_ = Wallet.AddPicks(Prefs, -HintPrice);
        N_de_dicas = Wallet.AddHints(Prefs, 1);
        AudioGUI.PlayOn(GetComponent<AudioSource>(), Sounds?.PushPalhetas);
        if (ParticulasP is not null)
        {
            Engine.Instantiate(ParticulasP, textPalhetas.GameObject.WorldPosition, 0f);
        }
    }

    // The first picture of the screen is drawn before its first update: the balances are there from the start.
    protected override void Awake()
    {
        Refresh();
        ShowBalances();
    }

    protected override void Start()
    {
        Refresh();
        ImageLockUI.SetActive(false);
        Gradativo2 = 0;
        Add = Palhetas_;
        StartAddCoinsAds = false;
        StartAudioAds = false;
        textPalhetas.Value = CountUp.Shown(Palhetas_);
    }

    protected override void Update()
    {
        Reward();
        Refresh();
        Ajudante.Interactable = N_de_dicas < HintLimit && Palhetas_ >= HintPrice;
        ShowBalances();
    }

    private void ShowBalances()
    {
        if (!StartAddCoinsAds)
        {
            textPalhetas.Value = CountUp.Shown(Palhetas_);
        }

        if (textDicas is not null)
        {
            textDicas.Value = CountUp.Shown(N_de_dicas);
        }

        if (txtLimite is not null)
        {
            txtLimite.Value = N_de_dicas >= HintLimit ? limiteWords : string.Empty;
        }
    }

    private void Reward()
    {
        if (StartAudioAds)
        {
            ImageLockUI.SetActive(true);
            AudioGUI.PlayOn(GetComponent<AudioSource>(), Sounds?.PushPalhetas);
            if (audioGUI is not null)
            {
                audioGUI.Loop = true;
                AudioGUI.PlayOn(audioGUI, Sounds?.CountCoins);
            }

            var before = Wallet.Picks(Prefs);

            // A second reward during a count continues it; a fresh count starts from the balance paid on.
            if (!StartAddCoinsAds || Gradativo2 <= 0)
            {
                Add = before;
            }

            Palhetas_ = Wallet.AddPicks(Prefs, AdReward);
            StartAudioAds = false;
        }

        if (StartAddCoinsAds && CountUp.Step(ref Gradativo2, ref Add, AdReward, CountRate, DeltaTime))
        {
            audioGUI?.Stop();
            Gradativo2 = 0;
            textPalhetas.Value = CountUp.Shown(Wallet.Picks(Prefs));
            if (audioGUI is not null)
            {
                audioGUI.Loop = false;
            }

            ImageLockUI.SetActive(false);
            StartAddCoinsAds = false;

            // Logged so that a scripted run (the window tests) presses again once the shop takes presses.
            Log.Log("Loja: the reward's count ended");
        }
        else if (StartAddCoinsAds)
        {
            textPalhetas.Value = CountUp.Shown(Add);
        }
    }

    private void Refresh()
    {
        Palhetas_ = Wallet.Picks(Prefs);
        N_de_dicas = Wallet.Hints(Prefs);
    }

    private AudioGUI? Sounds => AudioGUI.On(audioGUI?.GameObject);
}
