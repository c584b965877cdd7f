/*
 * Carries one rewarded advertisement from Created through Loading to Loaded or FailedToLoad, and
 * from Loaded through Showing to Closed. Load hands it to the service, FinishLoad records the
 * result, and Show passes the overlay two callbacks that raise the reward and closing events.
 */
namespace Tonalis.Platform.Ads;

/// <summary>One advertisement of <see cref="HouseAds"/>.</summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    private readonly HouseAds service;
    private readonly IAdOverlay overlay;

    internal HouseRewardedAd(HouseAds service, IAdOverlay overlay)
    {
        this.service = service;
        this.overlay = overlay;
    }

    public event Action? Loaded;

    public event Action? FailedToLoad;

    public event Action? Shown;

    public event Action<AdReward>? EarnedReward;

    public event Action? Closed;

    public AdState State { get; private set; } = AdState.Created;

    public bool IsLoaded => State == AdState.Loaded;

    internal double ReadyAt { get; set; }

    public void Load()
    {
        // No path leads back to Created, so a second call does nothing, even after a failed load.
        if (State != AdState.Created)
        {
            return;
        }

        State = AdState.Loading;
        service.BeginLoad(this);
    }

    public void Show()
    {
        if (State != AdState.Loaded)
        {
            return;
        }

        // Leaves Loaded before Shown is raised, so a handler calling Show again returns at the
        // check above.
        State = AdState.Showing;
        var earned = false;
        var closed = false;
        Shown?.Invoke();
        overlay.Show(
            () =>
            {
                // Once closed is set, a late countdown earns nothing.
                if (!earned && !closed)
                {
                    earned = true;
                    EarnedReward?.Invoke(new AdReward(HouseAds.RewardType, HouseAds.RewardAmount));
                }
            },
            () =>
            {
                if (!closed)
                {
                    closed = true;
                    State = AdState.Closed;
                    Closed?.Invoke();
                }
            });
    }

    internal void FinishLoad(bool ok)
    {
        // Set before the event, so a Loaded handler can call Show at once.
        State = ok ? AdState.Loaded : AdState.FailedToLoad;
        (ok ? Loaded : FailedToLoad)?.Invoke();
    }
}
