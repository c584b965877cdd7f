/*
 * Tests the countdown bar of a level: pausing, the pulse and fade near the end, running out, and
 * the freeze bonus. Open starts a three-question level and waits for its first question; each test
 * then steps the host frame by frame and reads the bar's objects. BarTime, Palhetas and
 * TempoExedido share their state through static members, which the tests set and read directly.
 */
using Tonalis.Economy;
using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static state needs.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BarTimeTests
{
    private static AbsolutoFixture Open(float timeLimit = 10f)
    {
        var f = new AbsolutoFixture(new AbsolutoLevel(3, ["C", "D", "E"], TimeLimit: timeLimit)).StartLevel(1);
        f.OpenLevel();
        return f;
    }

    [Fact]
    public void WhilePausedNothingCountsAndTheIcePictureIsAsked()
    {
        var f = Open();
        BarTime.TimeScaleT = false;
        // One frame lets the pause take effect before the values to compare are taken.
        f.Host.RunFrame();
        var time = f.Screen.Timer.time;
        var spent = BarTime.time2;
        var width = f.Screen.Fill.GameObject.Size.X;
        for (var i = 0; i < 30; i++)
        {
            f.Host.RunFrame();
            Assert.True(Palhetas.TrueImageIce);
        }

        Assert.Equal(time, f.Screen.Timer.time);
        Assert.Equal(spent, BarTime.time2);
        Assert.Equal(width, f.Screen.Fill.GameObject.Size.X);
        Assert.Equal(new Vector2(BarTime.RestScale), f.Screen.Bar.LocalScale);

        // The flag is static, so it's switched back on here, which also shows that the countdown
        // resumes.
        BarTime.TimeScaleT = true;
        f.Host.RunFrame();
        Assert.False(Palhetas.TrueImageIce);
        Assert.True(f.Screen.Timer.time < time);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void NearTheEndTheBarPulsesAndTheFreezeNeedsFiftyPicks(int picks, bool offered)
    {
        var f = Open();
        f.Host.Prefs.SetFloat(Tonalis.Keys.PrefKeys.Palhetas, picks);
        // The pulse and the offer belong to the last seconds, so the test first runs to under
        // three seconds left. With 49 picks the freeze stays unavailable; 50 is enough.
        Assert.True(f.Host.RunUntil(() => f.Screen.Timer.time < 3f, 10));
        Assert.True(Palhetas.StartSizeIce);
        Assert.Equal(offered, Palhetas.TrueBtnIce);
        var scales = new List<float>();
        // A hundred frames are enough for the pulse to reach both ends of its swing, about 0.48
        // and 0.61.
        for (var i = 0; i < 100; i++)
        {
            f.Host.RunFrame();
            scales.Add(f.Screen.Bar.LocalScale.X);
        }

        Assert.InRange(scales.Min(), 0.47f, 0.49f);
        Assert.InRange(scales.Max(), 0.60f, 0.62f);
    }

    [Fact]
    public void TheClockFadesByThreeAFrameBelowTwoHundredFiftyUnitsAndStopsAtFortyEight()
    {
        var f = Open();
        Assert.True(f.Host.RunUntil(() => f.Screen.Fill.GameObject.Size.X < 260f, 10));
        Assert.Equal(255, f.Screen.Clock.Color.A);
        Assert.True(f.Host.RunUntil(() => f.Screen.Fill.GameObject.Size.X < 250f, 1));
        // The alpha is read after the fade has begun, so the test compares one frame's step
        // instead of assuming a start value.
        var first = f.Screen.Clock.Color.A;
        f.Host.RunFrame();
        Assert.Equal(first - 3, f.Screen.Clock.Color.A);
        f.Host.RunSeconds(2);
        // From 255, 69 steps of 3 come to exactly 48, where the fade stops.
        Assert.Equal(48, f.Screen.Clock.Color.A);
        Assert.Equal(48, f.Screen.Timer.alfaCollor);
    }

    [Fact]
    public void RunningOutShowsTheTimeOutLayerOnceWithItsSound()
    {
        var f = Open(timeLimit: 1.5f);
        Assert.False(f.Screen.TimeOut.LayerTempoExedido.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => !BarTime.startTime, 5));
        // One more frame passes after the countdown stops, so that the time-out component can
        // react to it.
        f.Host.RunFrame();
        Assert.True(TempoExedido.TrueFalse);
        Assert.True(f.Screen.TimeOut.LayerTempoExedido.ActiveSelf);
        Assert.True(f.Screen.TimeOut.ImageBlack.ActiveSelf);
        Assert.Equal(0f, f.Screen.Timer.time);
        // The component has switched itself off, which is why the second expiry below plays no
        // second sound.
        Assert.False(f.Screen.TimeOut.Enabled);

        // A restart revives the countdown, but the layer is not shown a second time.
        BarTime.reiniciar = true;
        // Two seconds outlast the 1.5 second limit, so the revived countdown runs out again.
        f.Host.RunSeconds(2);
        Assert.False(BarTime.startTime);
        f.Host.RunSeconds(1);
        Assert.Single(f.Host.Audio.Played, n => n == "NotificTimeLose");
    }

    [Fact]
    public void TheFreezeButtonSetsTheBonusOnceAndARestartClearsIt()
    {
        var f = Open();
        Assert.True(f.Host.RunUntil(() => f.Screen.Timer.time < 2.5f, 10));
        // The bar must be off its rest scale here, or the check after BtnIce would pass without
        // proving a reset.
        Assert.NotEqual(new Vector2(BarTime.RestScale), f.Screen.Bar.LocalScale);
        f.Screen.Timer.BtnIce();
        Assert.True(BarTime.bonus);
        Assert.Equal(new Vector2(BarTime.RestScale), f.Screen.Bar.LocalScale);
        f.Host.RunFrame();
        var scale = f.Screen.Bar.LocalScale;
        f.Screen.Timer.BtnIce();
        // The frame in between let the scale move on. An unchanged scale after the second press
        // shows that BtnIce does nothing while the bonus is set.
        Assert.Equal(scale, f.Screen.Bar.LocalScale);
        Assert.True(BarTime.bonus);

        BarTime.reiniciar = true;
        f.Host.RunFrame();
        Assert.False(BarTime.bonus);
        // Compared to one decimal, since the restarted countdown may already have lost a frame's
        // time.
        Assert.Equal(f.Screen.Timer.timeCache, f.Screen.Timer.time, 1);
        Assert.Equal(Color32.White, f.Screen.Clock.Color);
    }

    [Fact]
    public void ATimeLimitOfZeroTimesOutOnTheFirstFrame()
    {
        var f = new AbsolutoFixture(new AbsolutoLevel(3, ["C", "D", "E"], TimeLimit: 0f)).StartLevel(1);
        f.Host.RunFrame();
        // Ends the level display directly, because OpenLevel would run on until a question is open
        // and this test looks only three frames in.
        f.Screen.Indicador.Level_Indicador();
        f.Host.RunFrames(3);
        Assert.True(TempoExedido.TrueFalse);
        // The fill keeps its built size, so a limit of zero must not upset the width.
        Assert.Equal(new Vector2(800, 40), f.Screen.Fill.GameObject.Size);
    }
}
