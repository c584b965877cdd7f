/*
 * Tests HouseAds against a clock the test sets by hand and an overlay double, so no test waits or
 * draws anything. Service builds an initialised HouseAds that reads its time from the now field,
 * and Watch turns the ad's events into words in the events list. A test calls Load, moves now,
 * calls Update so the load can finish, then calls Show and plays the callbacks the overlay kept.
 * The fields start afresh for each test, because xUnit makes a new instance of the class per test.
 */
using Tonalis.Platform.Ads;

namespace Tonalis.Platform.Tests.Ads;

public sealed class HouseAdsTests
{
    /// <summary>Stands for the game's overlay: keeps the callbacks so a test plays the countdown's end or a close.</summary>
    private sealed class Overlay : IAdOverlay
    {
        public int Shows { get; private set; }

        /// <summary>
        /// Starts as an action that does nothing, so a test may call it before Show without a null
        /// check.
        /// </summary>
        public Action Earned { get; private set; } = () => { };

        public Action Closed { get; private set; } = () => { };

        public void Show(Action earned, Action closed)
        {
            Shows++;
            (Earned, Closed) = (earned, closed);
        }
    }

    private double now;
    private readonly Overlay overlay = new();
    private readonly List<string> events = [];

    private HouseAds Service(bool fail = false)
    {
        // The lambda reads the field at every call, so assigning now later moves the time this
        // instance sees.
        var ads = new HouseAds(() => now, overlay) { FailLoads = fail };
        ads.Initialize("app");
        return ads;
    }

    private IRewardedAd Watch(IRewardedAd ad)
    {
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += () => events.Add("failed");
        ad.Shown += () => events.Add("shown");
        ad.EarnedReward += r => events.Add($"earned {r.Amount}");
        ad.Closed += () => events.Add("closed");
        return ad;
    }

    [Fact]
    public void AnAdLoadsAfterTheDelayShowsOnceAndEarnsOnlyAtTheCountdownsEnd()
    {
        var ads = Service();
        var ad = Watch(ads.CreateRewardedAd("unit"));
        ad.Show();
        Assert.Equal(0, overlay.Shows);

        ad.Load();
        // Load ran at time 0, so now equals the time waited. The limit is inclusive: 0.01 s short
        // of it the ad still loads, exactly on it the ad is ready.
        now = HouseAds.DefaultLoadSeconds - 0.01;
        ads.Update();
        Assert.Equal(AdState.Loading, ad.State);
        now = HouseAds.DefaultLoadSeconds;
        ads.Update();
        Assert.True(ad.IsLoaded);

        ad.Show();
        ad.Show();
        Assert.Equal(1, overlay.Shows);
        // Both callbacks are played twice, yet the list below holds one reward and one close.
        overlay.Earned();
        overlay.Earned();
        overlay.Closed();
        overlay.Closed();
        Assert.Equal(["loaded", "shown", "earned 30", "closed"], events);
        Assert.Equal(AdState.Closed, ad.State);
        ad.Load();
        ad.Show();
        Assert.Equal(1, overlay.Shows);
    }

    [Fact]
    public void ClosedEarlyEarnsNothingEvenIfTheCountdownEndsAfter()
    {
        var ads = Service();
        var ad = Watch(ads.CreateRewardedAd("unit"));
        ad.Load();
        now = 10;
        ads.Update();
        ad.Show();
        overlay.Closed();
        // The overlay still holds the callback after the close, so a late countdown can be played.
        overlay.Earned();
        Assert.Equal(["loaded", "shown", "closed"], events);
    }

    [Fact]
    public void WithFailingLoadsEveryLoadFailsAndNothingShows()
    {
        var ads = Service(fail: true);
        var ad = Watch(ads.CreateRewardedAd("unit"));
        ad.Load();
        now = 10;
        ads.Update();
        ad.Show();
        Assert.Equal(["failed"], events);
        Assert.Equal(AdState.FailedToLoad, ad.State);
        Assert.Equal(0, overlay.Shows);
    }

    [Fact]
    public void AdsAreMadeOnlyAfterInitialisation() =>
        Assert.Throws<InvalidOperationException>(() => new HouseAds(() => 0, overlay).CreateRewardedAd("unit"));
}
