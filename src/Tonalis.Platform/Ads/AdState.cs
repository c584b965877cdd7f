namespace Tonalis.Platform.Ads;

/// <summary>Where a rewarded advertisement is in its one life: loaded once, shown once.</summary>
public enum AdState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Closed,
}
