namespace Tonalis.Platform.Ads;

/// <summary>
/// One rewarded advertisement. Its events are raised on the game's main loop: loaded or failed after a
/// load, shown when it covers the game, earned once when the player watched enough, closed when it is gone.
/// A player who closes it early gets closed without earned.
/// </summary>
public interface IRewardedAd
{
    AdState State { get; }

    bool IsLoaded { get; }

    event Action? Loaded;

    event Action? FailedToLoad;

    event Action? Shown;

    event Action<AdReward>? EarnedReward;

    event Action? Closed;

    /// <summary>Starts loading in the background; only a new advertisement loads.</summary>
    void Load();

    /// <summary>Shows it full screen over the game; only a loaded advertisement shows, anything else is ignored.</summary>
    void Show();
}
