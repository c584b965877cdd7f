/*
 * Plays a keyboard level to its grade and follows the pick balance through the bonus and the
 * advertisement offer. Finish brings a game to the end of the level, and WatchAd takes a host
 * through one advertisement, to its end or closed early. From 400 picks, a perfect grade must
 * store 410 and a fully watched advertisement 440. BonusPalheta keeps its payment flags in static
 * members, so these tests share a collection, which xUnit does not run in parallel with itself.
 */
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Ads;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

/// <summary>The final-grade screen's bonus and advertisement offer, on the real keyboard game with the persistent object.</summary>
[Collection(EngineCollection.Name)]
public sealed class GradeBonusScreenTests
{
    private const string Layer = "Canvas/NotaFinal/";

    /// <summary>Plays keyboard level 3 (no tutorial) with 400 picks, the first <paramref name="right"/> answers right.</summary>
    private static AbsolutoGame Finish(int right, int picks = 400)
    {
        var game = new AbsolutoGame(services: true);
        game.Host.Prefs.SetFloat(PrefKeys.Palhetas, picks);
        game.Open(AbsolutoMode.Teclado, 3).StartLevel();
        game.Play(right, thinkSeconds: 0.1);
        return game;
    }

    /// <summary>Level 3's questions.</summary>
    private const int AllRight = 8;

    private static int Picks(AbsolutoGame game) => (int)game.Host.Prefs.GetFloat(PrefKeys.Palhetas);

    private static GameObject Offer(AbsolutoGame game) => game.Host.Find(Layer + LessonChrome.OfferName);

    private static Text Balance(AbsolutoGame game) => game.Host.FindComponent<Text>(Layer + "Bonus/TxtPalhetas");

    private static BonusPalheta Bonus(AbsolutoGame game) => game.Host.FindComponent<BonusPalheta>("Canvas/NotaFinal");

    /// <summary>Presses the offer, waits out the countdown (or not) and closes the advertisement.</summary>
    internal static void WatchAd(HeadlessHost host, Button offer, double seconds = HouseAdCard.Seconds + 0.2)
    {
        // The offer can only lead to an advertisement once one is loaded, so this waits up to five
        // seconds for it, including after an earlier one was used.
        Assert.True(host.RunUntil(() => Admob.Instance?.rewardedAd?.IsLoaded == true, 5));
        Assert.True(host.Click(offer));
        Assert.True(host.TryFind(HouseAdOverlay.RootName) is { ActiveSelf: true });
        // With the advertisement on top, a second press of the offer must not get through.
        Assert.False(host.Click(offer));
        host.RunSeconds(seconds);
        Assert.True(host.Click(HouseAdOverlay.RootName + "/Cartao/Fechar"));
        host.RunFrame();
        Assert.Null(host.TryFind(HouseAdOverlay.RootName));
    }

    [Fact]
    public void APerfectGradePaysTenOnceCountsItUpAndThenOffersTheAdvertisement()
    {
        var game = Finish(right: AllRight);
        Assert.True(game.Host.RunUntil(() => Bonus(game).Counting, 5));
        // The store already holds the full sum while the label is still counting, so leaving
        // during the count loses nothing.
        Assert.Equal(410, Picks(game));
        Assert.StartsWith("Palhetas-410|", game.Host.Prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        Assert.Equal("+10", game.Host.FindComponent<Text>(Layer + "Bonus/TxtPalheBonus").Value);
        Assert.False(Offer(game).ActiveSelf);

        // The offer stays hidden until the count ends, which keeps the two payments from being
        // counted up together.
        Assert.True(game.Host.RunUntil(() => Offer(game).ActiveSelf, 5));
        Assert.False(Bonus(game).Counting);
        Assert.Equal("410", Balance(game).Value);

        // Raising the payment flag again imitates a repeated request; the grade was already paid,
        // so the balance must stay at 410.
        BonusPalheta.SetPalhetasPoints = true;
        game.Host.RunSeconds(4);
        Assert.Equal(410, Picks(game));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void BelowTenThereIsNoBonusAndNoOffer(int right)
    {
        var game = Finish(right);
        game.Host.RunSeconds(4);
        Assert.Equal(400, Picks(game));
        Assert.False(game.Host.Find(Layer + "Bonus").ActiveSelf);
        Assert.False(Offer(game).ActiveSelf);
    }

    [Fact]
    public void AnAdvertisementWatchedToTheEndPaysThirtyOnceAndIsNotCountedForTheShopsDay()
    {
        var game = Finish(right: AllRight);
        Assert.True(game.Host.RunUntil(() => Offer(game).ActiveSelf, 8));
        WatchAd(game.Host, Offer(game).RequireComponent<Button>());
        Assert.Equal(440, Picks(game));
        Assert.False(Offer(game).RequireComponent<Button>().Interactable);
        // This advertisement pays without using up the shop's daily count.
        Assert.Equal(0, game.Host.Prefs.GetInt(PrefKeys.AdsQDT));
        Assert.True(game.Host.RunUntil(() => !Bonus(game).Counting, 5));
        Assert.Equal("440", Balance(game).Value);
        // A source left looping would go on repeating its clip after the count.
        Assert.False(game.Host.FindComponent<AudioSource>("Canvas/SonsGUI").Loop);
        game.Host.RunSeconds(3);
        Assert.Equal(440, Picks(game));
    }

    [Fact]
    public void AnAdvertisementClosedEarlyPaysNothingAndTheNextOneIsReady()
    {
        var game = Finish(right: AllRight);
        Assert.True(game.Host.RunUntil(() => Offer(game).ActiveSelf, 8));
        // Two seconds end the advertisement before its countdown, so the balance stays at the 410
        // of the grade bonus and the offer can still be pressed.
        WatchAd(game.Host, Offer(game).RequireComponent<Button>(), seconds: 2);
        game.Host.RunSeconds(5);
        Assert.Equal(410, Picks(game));
        Assert.True(Offer(game).RequireComponent<Button>().Interactable);
        WatchAd(game.Host, Offer(game).RequireComponent<Button>());
        Assert.Equal(440, Picks(game));
    }

    [Fact]
    public void TenthOfASecondFramesStillEndTheCountsOnTheStoredBalance()
    {
        var game = Finish(right: AllRight);
        // Advances the clock by hand in steps of 0.1 seconds, because coarse frames could carry
        // the count past its target.
        void Frame()
        {
            game.Host.Clock.Advance(0.1);
            game.Host.Engine.Frame();
        }

        // At most 60 frames, or 6 seconds of game time, so an offer that never appears fails below
        // instead of hanging.
        for (var i = 0; i < 60 && !Offer(game).ActiveSelf; i++)
        {
            Frame();
        }

        Assert.True(Offer(game).ActiveSelf);
        Assert.Equal("410", Balance(game).Value);
        Assert.False(Bonus(game).Counting);
    }
}
