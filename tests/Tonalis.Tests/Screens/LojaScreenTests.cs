/*
 * Plays the shop from the outside: it seeds a preference store, starts the game, clicks through
 * the main menu into the shop, then compares the stored balance, the labels and the log. Shop does
 * that walk for most tests, and the small readers after it fetch one button, label or stored
 * number. Watching an advertisement is left to GradeBonusScreenTests.WatchAd, which the grade
 * bonus tests share. Some of the state checked, such as Admob.Instance and
 * BonusPalheta.SetPalhetasAds, is static and outlives a scene change.
 */
using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Ads;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Tests.Screens;

/// <summary>The shop, reached from the main menu of the real game: the hint sale, the rewarded advertisements and their day.</summary>
[Collection(EngineCollection.Name)]
public sealed class LojaScreenTests
{
    /// <summary>
    /// The day the headless clock starts on. The literal dates in the day change test only mean
    /// yesterday or tomorrow relative to this default, so changing the default start means changing
    /// those rows.
    /// </summary>
    private static readonly DateOnly Today = DateOnly.FromDateTime(new HeadlessOptions().LocalStart);

    /// <summary>
    /// Everything is stored before the host starts, because the game reads its balance from the
    /// preferences. The before callback runs last and can overwrite the two seeded amounts. The
    /// balance label is checked on the menu first, so a seeding mistake fails here and not in the
    /// middle of a shop test.
    /// </summary>
    private static HeadlessHost Shop(int picks, int hints, Action<IPreferenceStore>? before = null, bool noAds = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Palhetas, picks);
        prefs.SetFloat(PrefKeys.Dicas, hints);
        before?.Invoke(prefs);
        var host = noAds ? NoAdsHost(prefs) : GameHost.Create(prefs: prefs);
        host.Start();
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        host.RunFrame();
        Assert.Equal(picks.ToString(), host.FindComponent<Text>("Canvas/Saldo/TxtPalhetas").Value);
        Assert.True(host.Click("Canvas/BtnLoja"));
        host.RunFrames(2);
        Assert.Equal(SceneNames.Loja, host.Scene);
        return host;
    }

    /// <summary>
    /// The rows separate the two sources of the language: with nothing stored the system language
    /// decides, and a stored choice wins over it in both directions.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, null, "Advertisement", "Play it now in Tonalis!", "Close without reward", "Reward in ", "+30 picks earned!")]
    [InlineData(SystemLanguage.Portuguese, PrefKeys.LanguageEN, "Advertisement", "Play it now in Tonalis!", "Close without reward", "Reward in ", "+30 picks earned!")]
    [InlineData(SystemLanguage.English, PrefKeys.LanguagePT, "Anúncio", "Jogue agora no Tonalis!", "Fechar sem recompensa", "Recompensa em ", "+30 palhetas garantidas!")]
    public void TheAdvertisementCardSpeaksTheLanguageTheGameIsShownIn(SystemLanguage system, string? stored, string title, string mode, string close, string countdown, string earned)
    {
        var prefs = new MemoryPreferenceStore();
        // A null row leaves the key absent, which is the case where the system language is used.
        if (stored is not null)
        {
            prefs.SetString(PrefKeys.Languagem, stored);
        }

        var host = GameHost.AtMainMenu(system, prefs);
        Assert.True(host.Click("Canvas/BtnLoja"));
        host.RunFrames(2);
        // The advertisement loads in the background, and a press before it is ready shows no card,
        // so the test waits for it first.
        Assert.True(host.RunUntil(() => Admob.Instance?.rewardedAd?.IsLoaded == true, 5));
        Assert.True(host.Click(Watch(host)));
        host.RunFrame();
        string Shown(string path) => host.FindComponent<Text>(HouseAdOverlay.RootName + "/Cartao/" + path).Value;
        Assert.Equal(title, Shown("Titulo"));
        Assert.Equal(mode, Shown("Modo"));
        Assert.Equal(close, Shown("Fechar/Text"));
        Assert.StartsWith(countdown, Shown("Contagem"), StringComparison.Ordinal);
        // The 0.2 seconds carry the run just past the end of the count, when the same label
        // changes from the countdown to the earned message.
        host.RunSeconds(HouseAdCard.Seconds + 0.2);
        Assert.Equal(earned, Shown("Contagem"));
    }

    /// <summary>
    /// Builds the host by hand so that NoAds is set on the context before the catalogue and the
    /// install step receive it.
    /// </summary>
    private static HeadlessHost NoAdsHost(IPreferenceStore prefs)
    {
        var context = new GameContext(BuiltInModes.LoadContent()) { NoAds = true };
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = prefs });
        GameScenes.Install(host.Engine, context);
        return host;
    }

    private static Button Buy(HeadlessHost host) => host.FindComponent<Button>("Canvas/CartaoDica/Ajudante");

    private static Button Watch(HeadlessHost host) => host.FindComponent<Button>("Canvas/CartaoAnuncio/BtnAnuncio");

    /// <summary>
    /// Reads the stored balance, not the label. The two are compared separately because a test can
    /// fail on one while the other is right. Balances are stored as floats, and the cast drops any
    /// fraction.
    /// </summary>
    private static int Picks(HeadlessHost host) => (int)host.Prefs.GetFloat(PrefKeys.Palhetas);

    private static int Hints(HeadlessHost host) => (int)host.Prefs.GetFloat(PrefKeys.Dicas);

    /// <summary>
    /// The balance as the player sees it, for comparison with Picks.
    /// </summary>
    private static string Shown(HeadlessHost host) => host.FindComponent<Text>("Canvas/Saldo/TxtPalhetas").Value;

    private static GameObject Lock(HeadlessHost host) => host.Find("Canvas/Bloqueio");

    /// <summary>
    /// The last advertisement day is stored as three separate numbers next to the count, so a test
    /// has to write the four together to describe a believable earlier visit.
    /// </summary>
    private static void StoreDate(IPreferenceStore prefs, int day, int month, int year, int watched)
    {
        prefs.SetInt(PrefKeys.Dia, day);
        prefs.SetInt(PrefKeys.Mes, month);
        prefs.SetInt(PrefKeys.Ano, year);
        prefs.SetInt(PrefKeys.AdsQDT, watched);
    }

    /// <summary>
    /// One row for each limit: 1000 picks but two hints already held, 299 picks and so one short,
    /// and exactly 300 with one hint, which sells and leaves 0 picks and 2 hints.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, false)]
    [InlineData(299, 0, false)]
    [InlineData(300, 1, true)]
    public void AHintCostsThreeHundredWhileFewerThanTwoAreHeld(int picks, int hints, bool sold)
    {
        var host = Shop(picks, hints);
        Assert.Equal(sold, host.Click(Buy(host)));
        host.RunFrame();
        Assert.Equal(sold ? picks - 300 : picks, Picks(host));
        Assert.Equal(sold ? hints + 1 : hints, Hints(host));
        Assert.Equal(Picks(host).ToString(), Shown(host));
        // Holds for the sold row too: after the purchase there are 0 picks and 2 hints, so both
        // limits refuse another.
        Assert.False(Buy(host).CanBeClicked);
        if (sold)
        {
            // The zero and the two are this row's results, 300 - 300 and 1 + 1. Another row that
            // sells would need its own expected text.
            Assert.StartsWith("Palhetas-0|Dicas-2|", host.Prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Follows one balance through both operations: 500 + 30 = 530 once the advertisement pays,
    /// then 530 - 300 = 230 after the purchase. The label must end on the stored number, not on one
    /// left over from the reward count.
    /// </summary>
    [Fact]
    public void AnAdvertisementWatchedHerePaysThirtyBehindTheLockAndARewardThenAPurchaseEndOnTheStoredBalance()
    {
        var host = Shop(500, 1);
        GradeBonusScreenTests.WatchAd(host, Watch(host));
        Assert.Equal(530, Picks(host));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.AdsQDT));
        Assert.Contains("DataHora: rewarded advertisements watched today: 1", host.Log.Lines);
        // On a collection this looks for a whole line equal to "1", not for the digit inside a
        // line, so the message checked just above doesn't trip it.
        Assert.DoesNotContain("1", host.Log.Lines);
        Assert.True(Lock(host).ActiveSelf);
        Assert.True(host.FindComponent<AudioSource>("Canvas/SonsGUI").Loop);
        // 530 picks and one hint would be enough to buy, so it is the lock that refuses the click.
        Assert.False(host.Click(Buy(host)));

        // The lock goes away by itself when the count of the reward ends; only then are the label,
        // the sound loop and the purchase checked.
        Assert.True(host.RunUntil(() => !Lock(host).ActiveSelf, 3));
        Assert.Equal("530", Shown(host));
        Assert.False(host.FindComponent<AudioSource>("Canvas/SonsGUI").Loop);
        Assert.True(host.Click(Buy(host)));
        host.RunFrame();
        Assert.Equal(230, Picks(host));
        Assert.Equal("230", Shown(host));
        Assert.Equal(2, Hints(host));
    }

    /// <summary>
    /// The back key has three possible effects here: close the advertisement, open the quit dialog,
    /// or nothing. Before the reward it must do nothing, and after it must close the advertisement
    /// without also reaching the quit dialog.
    /// </summary>
    [Fact]
    public void EscapeIsIgnoredWhileTheAdvertisementCountsToItsRewardAndClosesItOnceTheRewardIsEarned()
    {
        var host = Shop(100, 0);
        Assert.True(host.RunUntil(() => Admob.Instance?.rewardedAd?.IsLoaded == true, 5));
        Assert.True(host.Click(Watch(host)));
        host.RunSeconds(1);
        host.PressKey(Key.Back);
        host.RunFrame();
        Assert.True(host.TryFind(HouseAdOverlay.RootName) is { ActiveSelf: true });
        Assert.False(host.Find("Canvas/SairDoJogo").ActiveSelf);

        // One second has already passed, so a full advertisement length from here is sure to cross
        // the reward, and 100 + 30 = 130 is stored while the card is still open.
        host.RunSeconds(HouseAdCard.Seconds);
        Assert.Equal(130, Picks(host));
        host.PressKey(Key.Back);
        host.RunFrame();
        Assert.Null(host.TryFind(HouseAdOverlay.RootName));
        Assert.False(host.Find("Canvas/SairDoJogo").ActiveSelf);
        Assert.Equal(130, Picks(host));
    }

    /// <summary>
    /// The 30 picks are stored before the count on screen finishes, so leaving early keeps them.
    /// The static bonus flag stays set across the scene change, and the next grade screen has to
    /// clear it without paying again: the balance is 130 before and after.
    /// </summary>
    [Fact]
    public void LeavingDuringTheCountLosesNothingAndTheRewardsBonusFlagIsClearedByTheNextGradeScreen()
    {
        var host = Shop(100, 0);
        GradeBonusScreenTests.WatchAd(host, Watch(host));
        Assert.True(BonusPalheta.SetPalhetasAds);
        host.Engine.LoadScene(SceneNames.MainMenu);
        host.RunFrames(2);
        Assert.Equal(130, Picks(host));
        Assert.Equal("130", host.FindComponent<Text>("Canvas/Saldo/TxtPalhetas").Value);

        // Gives the mode a current level before its scene is loaded, since the test opens that
        // scene directly and not through the mode's menu.
        host.Prefs.SetInt(AbsolutoMode.Teclado.List.CurrentLevelKey, 3);
        host.Engine.LoadScene(AbsolutoMode.Teclado.Scene);
        host.RunFrame();
        Assert.True(ForceGrade(host));
        host.RunSeconds(4);
        Assert.False(BonusPalheta.SetPalhetasAds);
        Assert.Equal(130, Picks(host));
    }

    // The grade screen, opened as the last answer would open it.
    private static bool ForceGrade(HeadlessHost host)
    {
        // Enabling this component leads to the grade panel. The result is false if the panel isn't
        // active within five seconds.
        host.FindComponent<Tonalis.AbsolutePitch.NF_Absoluto>("Canvas/Niveis").Enabled = true;
        return host.RunUntil(() => host.Find("Canvas/NotaFinal").ActiveSelf, 5);
    }

    /// <summary>
    /// With 2 watched, one more is allowed: the count becomes 3 and 30 picks are paid. With 5 the
    /// count is already past the cap, so it stays 5, nothing is paid and the button is refused; a
    /// check for exactly 3 would let that row through.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 5)]
    public void TheThirdAdvertisementOfTheDayIsTheLastAndACountPushedPastTheCapHoldsToo(int watched, int after)
    {
        var host = Shop(0, 0, prefs => StoreDate(prefs, Today.Day, Today.Month, Today.Year, watched));
        // The row past the cap skips the watching, because its button can't be clicked.
        if (watched < DailyAllowance.PerDay)
        {
            GradeBonusScreenTests.WatchAd(host, Watch(host));
        }

        host.RunFrame();
        Assert.Equal(after, host.Prefs.GetInt(PrefKeys.AdsQDT));
        Assert.False(Watch(host).CanBeClicked);
        Assert.Equal(watched < DailyAllowance.PerDay ? 30 : 0, Picks(host));
    }

    /// <summary>
    /// Each row starts with 3 watched, so the button is blocked unless the count is reset. The last
    /// row has a smaller day in a later month, which a comparison of the day alone would take for
    /// the past. The all-zero row isn't a calendar date and must still count as earlier than today.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 2026, true)] // yesterday
    [InlineData(0, 0, 0, true)] // the first run
    [InlineData(15, 3, 2026, false)] // the clock set back a day, same month
    [InlineData(1, 4, 2026, false)] // the clock set back to an earlier month, with a smaller day
    public void OnlyALaterDayResetsTheCountAndAnEarlierOneTakesTodaysDate(int day, int month, int year, bool resets)
    {
        var host = Shop(0, 0, prefs => StoreDate(prefs, day, month, year, 3));
        host.RunFrame();
        Assert.Equal(resets ? 0 : 3, host.Prefs.GetInt(PrefKeys.AdsQDT));
        Assert.Equal(resets, Watch(host).CanBeClicked);
        // Today's date is stored whether or not the count was reset. After a clock set back, the
        // count is therefore kept but measured from today onwards.
        Assert.Equal((Today.Day, Today.Month, Today.Year), (host.Prefs.GetInt(PrefKeys.Dia), host.Prefs.GetInt(PrefKeys.Mes), host.Prefs.GetInt(PrefKeys.Ano)));
    }

    /// <summary>
    /// Guards against a press replacing an advertisement that is still loading, which would start
    /// the wait again. The clicks are accepted, yet the same object must remain and no card may
    /// open until it has loaded.
    /// </summary>
    [Fact]
    public void PressingWatchWhileTheNextAdvertisementLoadsKeepsItAndALaterPressShowsIt()
    {
        var host = Shop(0, 0);
        // The short time returns while the following advertisement is still loading, which the
        // state check confirms before the presses.
        GradeBonusScreenTests.WatchAd(host, Watch(host), seconds: 0.2);
        var next = Admob.Instance!.rewardedAd!;
        Assert.Equal(AdState.Loading, next.State);
        Assert.True(host.Click(Watch(host)));
        Assert.True(host.Click(Watch(host)));
        Assert.Same(next, Admob.Instance.rewardedAd);
        Assert.Null(host.TryFind(HouseAdOverlay.RootName));
        Assert.True(host.RunUntil(() => next.IsLoaded, 3));
        Assert.True(host.Click(Watch(host)));
        Assert.NotNull(host.TryFind(HouseAdOverlay.RootName));
        Assert.Equal(AdState.Showing, next.State);
    }

    [Fact]
    public void WithoutAdvertisementsAPressShowsNothingAndPaysNothing()
    {
        var host = Shop(100, 0, noAds: true);
        // Gives the load attempt time to end before the press; the log line checked at the end
        // shows that it did not succeed.
        host.RunSeconds(2);
        Assert.True(host.Click(Watch(host)));
        // Runs longer than a whole advertisement, so a reward paid late without a card would show
        // in the balance.
        host.RunSeconds(HouseAdCard.Seconds + 1);
        Assert.Null(host.TryFind(HouseAdOverlay.RootName));
        Assert.Equal(100, Picks(host));
        Assert.Contains(host.Log.Lines, l => l.Contains("did not load", StringComparison.Ordinal));
    }
}
