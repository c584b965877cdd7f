/*
 * Checks how picks and hints are spent during an absolute-pitch question, and how the freeze, the
 * timer, the pause and the answers affect each other. Open stores the balances and then starts a
 * level, and the small lookups find the wallet's buttons, the notice and the stored amounts. A
 * freeze is offered only once the timer is low, so most freeze tests call RunUntilLow before they
 * click. The timer's state sits in static BarTime flags, shared with the lesson and other tests in
 * the engine collection.
 */
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Tests.Levels;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

/// <summary>The wallet on the absolute-pitch game screen: the freeze, the hint and the balances, by clicks and frames.</summary>
[Collection(EngineCollection.Name)]
public sealed class LessonWalletScreenTests
{
    private const string Wallet = "Canvas/Cabecalho/Carteira/";

    /// <summary>
    /// The balances are written before the level is started and opened, so the wallet finds them on
    /// its first frame. By default there are three questions and no hints.
    /// </summary>
    private static AbsolutoFixture Open(int picks, int hints = 0, int questions = 3)
    {
        var f = new AbsolutoFixture(new AbsolutoLevel(questions, ["C", "D", "E", "F", "G"]));
        f.Host.Prefs.SetFloat(PrefKeys.Palhetas, picks);
        f.Host.Prefs.SetFloat(PrefKeys.Dicas, hints);
        f.StartLevel(1);
        f.OpenLevel();
        return f;
    }

    private static Button Ice(AbsolutoFixture f) => f.Host.FindComponent<Button>(Wallet + "BtnIce");

    private static Button Hint(AbsolutoFixture f) => f.Host.FindComponent<Button>(Wallet + "BtnDica");

    private static GameObject Notice(AbsolutoFixture f) => f.Host.Find("Canvas/Jogo/AvisoGelo");

    /// <summary>
    /// Balances are stored as floats; the cast drops any fraction.
    /// </summary>
    private static int Stored(AbsolutoFixture f, string key) => (int)f.Host.Prefs.GetFloat(key);

    /// <summary>Runs until the timer is below its minimum and the wallet has seen it.</summary>
    private static void RunUntilLow(AbsolutoFixture f)
    {
        Assert.True(f.Host.RunUntil(() => f.Screen.Timer.time < 3f, 10));
        f.Host.RunFrames(2);
    }

    /// <summary>
    /// The price is 150: 150 picks show the plain price, 149 leave 1 missing and 0 leave all 150
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(150, true, "150")]
    [InlineData(149, false, "faltam 1")]
    [InlineData(0, false, "faltam 150")]
    public void TheFreezeCostsOneHundredFiftyAndHoldsTheTimerThreeSeconds(int picks, bool offered, string price)
    {
        var f = Open(picks);
        // Refused even with enough picks, because the timer is still high; the same check is made
        // again after RunUntilLow.
        Assert.False(Ice(f).CanBeClicked);

        // The button shows its price, or what is still short of it.
        Assert.Equal(price, f.Host.FindComponent<Text>(Wallet + "BtnIce/Preco").Value);
        // The longer wording for missing picks must still fit the button. Findings on other texts
        // are filtered out, as they are not this test's concern.
        Assert.DoesNotContain(Lint.LayoutLint.WithInstalledFont().UnfittedTexts(f.Host.Engine), t => t.Node.EndsWith("Preco", StringComparison.Ordinal));
        RunUntilLow(f);
        Assert.Equal(offered, Ice(f).CanBeClicked);
        // Records the button's width scale over 30 frames; more than one distinct value means that
        // it pulses. ToList makes the frames run here, once, and not whenever the query is read.
        var scales = Enumerable.Range(0, 30).Select(_ =>
        {
            f.Host.RunFrame();
            return Ice(f).GameObject.LocalScale.X;
        }).ToList();

        // The button pulses only when the player can pay for the freeze.
        Assert.Equal(offered, scales.Distinct().Count() > 1);
        if (!offered)
        {
            Assert.False(f.Host.Click(Ice(f)));
            return;
        }

        Assert.True(f.Host.Click(Ice(f)));
        Assert.Equal(0, Stored(f, PrefKeys.Palhetas));
        // The string kept for the cloud must carry the new balance straight after the click, 150 -
        // 150 = 0, before another frame runs.
        Assert.StartsWith("Palhetas-0|", f.Host.Prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        Assert.True(Notice(f).ActiveSelf);
        f.Host.RunFrame();
        // Taken one frame into the freeze. After 2.8 more seconds the three are not yet over and
        // the time must be identical; another 0.4 makes 3.2, and the timer must have moved.
        var held = f.Screen.Timer.time;
        Assert.Equal("0", f.Host.FindComponent<Text>(Wallet + "TxtPalhetas").Value);
        Assert.True(f.Host.Find("Canvas/Jogo/Gelo").ActiveSelf);
        f.Host.RunSeconds(2.8);
        Assert.Equal(held, f.Screen.Timer.time);
        f.Host.RunSeconds(0.4);
        Assert.True(f.Screen.Timer.time < held);
        Assert.False(Notice(f).ActiveSelf);
        Assert.False(f.Host.Find("Canvas/Jogo/Gelo").ActiveSelf);
    }

    [Fact]
    public void TwoFreezesFitInOneQuestionAndAThirdNeedsThePicks()
    {
        var f = Open(300);
        RunUntilLow(f);
        Assert.True(f.Host.Click(Ice(f)));
        // A running freeze blocks buying another, even though 150 picks are left; 3.1 seconds
        // carry the test just past its end.
        Assert.False(Ice(f).CanBeClicked);
        f.Host.RunSeconds(3.1);
        Assert.True(Ice(f).CanBeClicked);
        Assert.True(f.Host.Click(Ice(f)));
        Assert.Equal(0, Stored(f, PrefKeys.Palhetas));
        f.Host.RunSeconds(3.1);
        Assert.False(Ice(f).CanBeClicked);
        // The question is still running, so the third freeze is refused for want of picks (300 - 2
        // x 150 = 0) and not because the question has ended.
        Assert.True(BarTime.TimeScaleT);
    }

    [Fact]
    public void PicksSpentOnAFreezeStayStoredWhenTheLessonIsLeftAndNoPaymentMadeMeanwhileIsWrittenOver()
    {
        var f = Open(500);
        // Stands for 30 picks paid in while the lesson is open. The freeze must be taken from the
        // stored 530, leaving 380; a balance remembered from the opening would leave 350.
        f.Host.Prefs.SetFloat(PrefKeys.Palhetas, 530);
        f.Host.RunFrame();
        Assert.Equal("530", f.Host.FindComponent<Text>(Wallet + "TxtPalhetas").Value);
        RunUntilLow(f);
        Assert.True(f.Host.Click(Ice(f)));
        f.Screen.Nav.Menus();
        f.Host.RunFrames(2);
        Assert.Equal(AbsolutoFixture.MenuScene, f.Host.Scene);
        Assert.Equal(380, Stored(f, PrefKeys.Palhetas));
    }

    [Fact]
    public void AnAnswerCancelsTheFreezeAndItsNoticeAndTheNextQuestionRunsItsTimer()
    {
        var f = Open(300);
        RunUntilLow(f);
        Assert.True(f.Host.Click(Ice(f)));
        f.Host.RunSeconds(1);
        Assert.True(f.Host.Click(f.Screen.Right));
        Assert.False(Notice(f).ActiveSelf);
        var held = f.Screen.Timer.time;
        f.Host.RunSeconds(1.5);
        // Only 2.5 seconds have passed since the purchase, and the flag is still set although the
        // notice has gone. It has to be false once the next question's timer runs.
        Assert.True(BarTime.bonus);
        Assert.Equal(held, f.Screen.Timer.time);
        f.WaitForQuestion();
        var start = f.Screen.Timer.time;
        f.Host.RunSeconds(0.5);
        Assert.True(f.Screen.Timer.time < start);
        Assert.False(BarTime.bonus);
        // One purchase, 300 - 150: cancelling the freeze by answering gives nothing back.
        Assert.Equal(150, Stored(f, PrefKeys.Palhetas));
    }

    [Fact]
    public void PauseDisablesTheFreezeAndAFreezeEndingUnderThePauseLeavesTheTimerStopped()
    {
        var f = Open(300);
        RunUntilLow(f);
        Pausing(f, true);
        Assert.False(Ice(f).CanBeClicked);
        // Pausing must also put the button back to its own size, not leave it at whatever size the
        // pulse had reached.
        Assert.Equal(1f, Ice(f).GameObject.LocalScale.X);
        Pausing(f, false);
        Assert.True(Ice(f).CanBeClicked);

        Assert.True(f.Host.Click(Ice(f)));
        f.Host.RunSeconds(1);
        Pausing(f, true);
        var held = f.Screen.Timer.time;
        // One second before the pause and three under it outlast the freeze. Its end clears bonus
        // but must leave TimeScaleT false, since the pause still holds the timer.
        f.Host.RunSeconds(3);
        Assert.False(BarTime.bonus);
        Assert.False(BarTime.TimeScaleT);
        Assert.Equal(held, f.Screen.Timer.time);
        Pausing(f, false);
        f.Host.RunSeconds(0.3);
        Assert.True(f.Screen.Timer.time < held);
    }

    // What the pause panel does to the lesson: its flag, and the countdown it holds and lets go.
    private static void Pausing(AbsolutoFixture f, bool paused)
    {
        // Sets the static flags directly, without a panel, then runs two frames so that the wallet
        // has seen them before a test looks at its buttons.
        Pause.Pausar = paused;
        BarTime.TimeScaleT = !paused;
        f.Host.RunFrames(2);
    }

    [Fact]
    public void NoFreezeCanBeBoughtAfterTheTimeOutAndItsButtonStopsPulsingAtItsOwnSize()
    {
        var f = Open(300);
        Assert.True(f.Host.RunUntil(() => TempoExedido.TrueFalse, 15));
        f.Host.RunFrames(2);
        Assert.False(Ice(f).Interactable);
        Assert.Equal(Vector2.One, Ice(f).GameObject.LocalScale);
        // Invoke calls the button without a pointer press, so the unchanged 300 shows that more
        // than the hit test stands in the way of the purchase.
        Ice(f).Invoke();
        Assert.Equal(300, Stored(f, PrefKeys.Palhetas));
        Assert.False(Hint(f).Interactable);
    }

    [Fact]
    public void AHintMarksTheRightAnswerOncePerQuestionAndOnlyWhileTheQuestionIsOpen()
    {
        var f = Open(0, hints: 2);
        f.Host.RunFrame();
        Assert.Equal("2", f.Host.FindComponent<Text>(Wallet + "BtnDica/N_de_dicasTxt").Value);
        Assert.True(f.Host.Click(Hint(f)));
        f.Host.RunFrame();
        Assert.Equal(1, Stored(f, PrefKeys.Dicas));
        Assert.StartsWith("Palhetas-0|Dicas-1|", f.Host.Prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        Assert.Same(AnswerSprites.Hint, AbsolutoScreen.SpriteOf(f.Screen.Right));
        Assert.False(Hint(f).CanBeClicked);
        // A second try on the same question, again past the pointer: the hint left over must not
        // be spent.
        Hint(f).Invoke();
        Assert.Equal(1, Stored(f, PrefKeys.Dicas));

        // Answered: the hint would be lost, so it cannot be bought until the next question opens.
        Assert.True(f.Host.Click(f.Screen.Wrong));
        f.Host.RunFrame();
        Assert.False(Hint(f).CanBeClicked);
        Hint(f).Invoke();
        Assert.Equal(1, Stored(f, PrefKeys.Dicas));
        f.WaitForQuestion();
        f.Host.RunFrame();
        // One of the two hints remains, so the new question offers it again.
        Assert.True(Hint(f).CanBeClicked);
    }

    [Fact]
    public void WithNoHintsTheButtonIsDisabledAndItsCountDimmed()
    {
        // A thousand picks do not make up for missing hints; the two balances are separate.
        var f = Open(1000, hints: 0);
        f.Host.RunFrame();
        Assert.False(Hint(f).CanBeClicked);
        Assert.Equal(128, f.Host.FindComponent<Text>(Wallet + "BtnDica/N_de_dicasTxt").Color.A);
        Hint(f).Invoke();
        Assert.Equal(0, Stored(f, PrefKeys.Dicas));
        Assert.False(Palhetas.Dica);
    }
}
