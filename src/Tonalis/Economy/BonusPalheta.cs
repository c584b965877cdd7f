using Tonalis.Shell;

namespace Tonalis.Economy;

/// <summary>
/// On a final-grade screen: pays the +10 bonus of a perfect grade, then offers a rewarded advertisement
/// for +30 more. Each payment is stored at once and then counted up on the balance from what the store
/// held at the moment of payment; the count ends on the stored balance.
/// </summary>
public sealed class BonusPalheta : Component
{
    public const int BonusPoints = 10;
    public const int BonusAds = 30;
    public const float NoticeSeconds = 1.85f;
    public const string TimeBonusName = nameof(TimeBonus);
    public const string TimeBonusAdsName = nameof(TimeBonusAds);

    public GameObject? audioGUI;
    public Template? partclePalhetas;

    /// <summary>The balance of picks.</summary>
    public Text TxtPalhetas = null!;

    /// <summary>The amount being paid, "+10" or "+30".</summary>
    public Text TxtPalheBonus = null!;

    /// <summary>The payment notice, shown until the payment lands.</summary>
    public GameObject ObjBonusPoints = null!;

    /// <summary>The notice's words, and what they become for an advertisement's reward.</summary>
    public Text? TxtAviso;

    public string avisoAds = string.Empty;

    /// <summary>The bonus panel; the particles appear at its position.</summary>
    public GameObject ObjBonus = null!;

    /// <summary>The offer to watch a rewarded advertisement.</summary>
    public GameObject ObjButton = null!;

    public bool startAdd;
    public bool startAddAds;

    /// <summary>The balance as read before the last payment.</summary>
    public float Palhetas_;

    /// <summary>The balance being shown during a count.</summary>
    public float Add;

    /// <summary>The amount counted so far in the running count.</summary>
    public float Gradativo2;

    /// <summary>Pay the +10 bonus of a perfect grade now.</summary>
    public static bool SetPalhetasPoints;

    /// <summary>Pay the +30 reward of an advertisement now.</summary>
    public static bool SetPalhetasAds;

    /// <summary>The +10 bonus has been paid on this screen.</summary>
    public static bool showBonusPoints;

    /// <summary>Show the advertisement offer.</summary>
    public static bool showBonusAds;

    /// <summary>A payment is being announced or counted: the balance shown is not yet the stored one.</summary>
    public bool Counting => startAdd || startAddAds || IsSequenceRunning(TimeBonusName) || IsSequenceRunning(TimeBonusAdsName);

    protected override bool Animating => startAdd || startAddAds;

    protected override void Start()
    {
        Palhetas_ = Wallet.Picks(Prefs);
        TxtPalhetas.Value = CountUp.Shown(Palhetas_);
        startAdd = false;
        startAddAds = false;
        SetPalhetasPoints = false;
        SetPalhetasAds = false;
        showBonusPoints = false;
        showBonusAds = false;
        Add = Palhetas_;
        Gradativo2 = 0;
        ObjBonusPoints.SetActive(false);
        ObjButton.SetActive(false);
        ObjBonus.SetActive(false);
    }

    protected override void Update()
    {
        if (showBonusAds)
        {
            ObjButton.SetActive(true);
        }

        BonusAdsStep();
        BonusPorPontos();
    }

    private void BonusPorPontos()
    {
        // Once per screen: a second perfect-grade signal on the same screen pays nothing.
        if (SetPalhetasPoints && !showBonusPoints)
        {
            TxtPalheBonus.Value = "+" + BonusPoints;
            showBonusPoints = true;
            ObjBonus.SetActive(true);
            ObjBonusPoints.SetActive(true);
            Pay(BonusPoints);
            StartSequence(TimeBonusName, TimeBonus());
        }

        SetPalhetasPoints = false;
        if (startAdd && CountUp.Step(ref Gradativo2, ref Add, BonusPoints, BonusPoints, DeltaTime))
        {
            showBonusAds = true;
            Sounds?.Player?.Stop();
            EndCount();
            startAdd = false;
        }
        else if (startAdd)
        {
            TxtPalhetas.Value = CountUp.Shown(Add);
        }
    }

    private void BonusAdsStep()
    {
        if (SetPalhetasAds)
        {
            TxtPalheBonus.Value = "+" + BonusAds;
            if (ObjButton.GetComponent<Button>() is { } offer)
            {
                offer.Interactable = false;
            }

            if (TxtAviso is not null)
            {
                TxtAviso.Value = avisoAds;
            }

            ObjBonusPoints.SetActive(true);
            Pay(BonusAds);
            StartSequence(TimeBonusAdsName, TimeBonusAds());
            SetPalhetasAds = false;
        }

        if (startAddAds && CountUp.Step(ref Gradativo2, ref Add, BonusAds, BonusAds, DeltaTime))
        {
            if (Sounds?.Player is { } player)
            {
                player.Stop();
                player.Loop = false;
            }

            EndCount();
            startAddAds = false;
        }
        else if (startAddAds)
        {
            TxtPalhetas.Value = CountUp.Shown(Add);
        }
    }

    /// <summary>Stores the payment on the balance the store holds now, and counts from there.</summary>
    private void Pay(int amount)
    {
        Palhetas_ = Wallet.Picks(Prefs);
        if (!startAdd && !startAddAds)
        {
            Add = Palhetas_;
            Gradativo2 = 0;
        }

        Wallet.AddPicks(Prefs, amount);
    }

    private void EndCount()
    {
        TxtPalhetas.Value = CountUp.Shown(Wallet.Picks(Prefs));
        Gradativo2 = 0;
    }

    private IEnumerator TimeBonus()
    {
        Sounds?.Play(Sounds.NotificBonus);
        yield return Wait.Seconds(NoticeSeconds);
        Landed();
        startAdd = true;
        Sounds?.Play(Sounds.CountCoins);
    }

    private IEnumerator TimeBonusAds()
    {
        Sounds?.Play(Sounds.NotificBonus);
        yield return Wait.Seconds(NoticeSeconds);
        Landed();
        startAddAds = true;
        if (Sounds is { Player: { } player } sounds)
        {
            player.Loop = true;
            sounds.Play(sounds.CountCoins);
        }
    }

    private void Landed()
    {
        AudioGUI.PlayOn(GetComponent<AudioSource>(), Sounds?.PushPalhetas);
        ObjBonusPoints.SetActive(false);
        if (partclePalhetas is not null)
        {
            Engine.Instantiate(partclePalhetas, ObjBonus.WorldPosition, 0f);
        }
    }

    private AudioGUI? Sounds => AudioGUI.On(audioGUI);
}
