namespace Tonalis.Platform.Ads;

/// <summary>The advertising service as the game uses it: initialised once, then rewarded advertisements made one at a time.</summary>
public interface IAdvertising
{
    bool IsInitialized { get; }

    void Initialize(string appId);

    /// <summary>A fresh advertisement for the unit; it loads when asked and can be shown once.</summary>
    IRewardedAd CreateRewardedAd(string unitId);
}
