using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Ads;

namespace Tonalis.Economy;

/// <summary>
/// The advertising component of the persistent object: keeps one rewarded advertisement loaded, shows it
/// when the player asks, and turns an earned reward into the flags the shop and the grade screens pay on.
/// The amount paid is the game's own.
/// </summary>
public sealed class Admob : Component
{
    public string appId = string.Empty;
    public string rewardedAdadUnitId = string.Empty;

    /// <summary>The current advertisement; a new one is made only after the last was shown, or when none loads.</summary>
    public IRewardedAd? rewardedAd;

    public static Admob? Instance;

    private IAdvertising? Service => Engine.Services.Ads;

    /// <summary>Makes a new advertisement for the unit and loads it.</summary>
    public void RequestRewardedAd()
    {
        if (Service is not { IsInitialized: true } service)
        {
            return;
        }

        var ad = service.CreateRewardedAd(rewardedAdadUnitId);
        rewardedAd = ad;
        ad.EarnedReward += reward => HandleUserEarnedReward(ad, reward);
        ad.Shown += () =>
        {
            Log.Log($"Admob: advertisement shown on '{Engine.ActiveSceneName}'");
            RequestRewardedAd();
        };
        ad.FailedToLoad += () => Log.Log("Admob: the rewarded advertisement did not load");
        ad.Load();
    }

    /// <summary>
    /// Shows the loaded advertisement. One still loading is left to load; a new one is asked for only when
    /// there is none, or the last failed or is spent, so that a press never throws one away.
    /// </summary>
    public void UserChoseToWatchAd()
    {
        switch (rewardedAd?.State)
        {
            case AdState.Loaded:
                rewardedAd.Show();
                break;
            case AdState.Loading or AdState.Showing:
                break;
            default:
                RequestRewardedAd();
                break;
        }
    }

    /// <summary>The reward: the grade screen's +30, and in the shop its +30 and one of the day's allowance.</summary>
    public void HandleUserEarnedReward(object? sender, AdReward args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Log.Log($"Admob: reward earned on '{Engine.ActiveSceneName}'");
        BonusPalheta.SetPalhetasAds = true;
        if (Engine.ActiveSceneName == SceneNames.Loja)
        {
            Loja.StartAudioAds = true;
            Loja.StartAddCoinsAds = true;
            DataHora.QdAds(Prefs, Log);
        }
    }

    protected override void Start()
    {
        Instance = this;
        Initialise();
    }

    protected override void Update()
    {
        if (rewardedAd is null)
        {
            Initialise();
        }

        (Service as HouseAds)?.Update();
    }

    /// <summary>
    /// Initialises the service once the identifiers are known and asks for the first advertisement. The
    /// persistent object is made before the content is loaded, so the identifiers may come a little later.
    /// </summary>
    private void Initialise()
    {
        if (Service is not { } service)
        {
            return;
        }

        if (string.IsNullOrEmpty(appId) && (Engine.Game as IRunContent)?.LoadedContent?.Settings is { } settings)
        {
            appId = settings.AdsAppId;
            rewardedAdadUnitId = settings.AdsRewardedUnitId;
        }

        if (string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(rewardedAdadUnitId))
        {
            return;
        }

        if (!service.IsInitialized)
        {
            service.Initialize(appId);
        }

        RequestRewardedAd();
    }
}
