namespace Tonalis.Platform.Ads;

/// <summary>
/// Our own advertising service: rewarded advertisements that promote the game's own modes, drawn by the
/// game through an <see cref="IAdOverlay"/>. A load completes after <see cref="LoadSeconds"/> of game time,
/// checked by <see cref="Update"/> on the main loop; with <see cref="FailLoads"/> every load fails, as
/// without a network.
/// </summary>
public sealed class HouseAds(Func<double> now, IAdOverlay overlay) : IAdvertising
{
    public const double DefaultLoadSeconds = 1.5;
    public const string RewardType = "palhetas";
    public const double RewardAmount = 30;

    private readonly List<HouseRewardedAd> loading = [];

    public double LoadSeconds { get; init; } = DefaultLoadSeconds;

    public bool FailLoads { get; init; }

    public bool IsInitialized { get; private set; }

    public string AppId { get; private set; } = string.Empty;

    public void Initialize(string appId)
    {
        ArgumentException.ThrowIfNullOrEmpty(appId);
        AppId = appId;
        IsInitialized = true;
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        if (!IsInitialized)
        {
            throw new InvalidOperationException("the advertising service is used before it was initialised");
        }

        return new HouseRewardedAd(this, overlay);
    }

    /// <summary>Completes the loads that are due: each raises loaded, or failed when loads fail.</summary>
    public void Update()
    {
        var time = now();
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            var ad = loading[i];
            if (time >= ad.ReadyAt)
            {
                loading.RemoveAt(i);
                ad.FinishLoad(!FailLoads);
            }
        }
    }

    internal void BeginLoad(HouseRewardedAd ad)
    {
        ad.ReadyAt = now() + LoadSeconds;
        loading.Add(ad);
    }
}
