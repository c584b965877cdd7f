/*
 * Plays level 1 on the absolute pitch screen and checks the grade screen that follows. The grade
 * is counted up first, then the box appears and the star phase starts, with a star every half
 * second and, for a ten, the bonus at two seconds. Alongside the display, the tests check what
 * reaches the preferences and the save string. Finish brings each test to the start of the star
 * phase, so the times measured afterwards count from there.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Economy;
using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

/// <summary>
/// Grade, bonus and timer state are static, so these tests share a collection and run one after
/// another.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class NF_AbsolutoTests
{
    private const string GradeKey = AbsolutoFixture.GradePrefix + "1";
    private const string TimeKey = AbsolutoFixture.TimePrefix + "1";
    private const string CorrectKey = AbsolutoFixture.CorrectPrefix + "1";
    /// <summary>
    /// Progress is stored under the level number minus one, so level 1 uses index 0.
    /// </summary>
    private const string ProgressKey = AbsolutoFixture.ProgressPrefix + "0";

    /// <summary>Plays level 1 to its end and runs until the count-up is over and the star phase begins.</summary>
    private static AbsolutoFixture Finish(AbsolutoLevel level, int correct, double secondsPerAnswer = 0.2)
    {
        var f = new AbsolutoFixture(level, AbsolutoLevel.Of(3)).StartLevel(1);
        f.OpenLevel();
        f.PlayLevel(correct, secondsPerAnswer);
        // The box must still be hidden when the grade layer appears; its later appearance is what
        // marks the end of the count-up.
        Assert.True(f.Host.RunUntil(() => f.Screen.Grade.IsActiveAndEnabled && f.Screen.GradeLayer.ActiveSelf, 3));
        Assert.False(f.Screen.Box.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => f.Screen.Box.ActiveSelf, 10));
        return f;
    }

    [Fact]
    public void PerfectWithinTimeGivesTenThreeStarsAndTheBonusTwoSecondsLater()
    {
        var f = Finish(AbsolutoLevel.Of(10, mediaDeTempo: 5), correct: 10);
        Assert.Equal(10, NF_Absoluto.notaFinalInt);
        Assert.Equal("10", f.Screen.NotaFinal.Value);
        Assert.Equal("10/10", f.Screen.Respondidas.Value);
        // Ten answers of 0.2 seconds average less than one second, and the mean is cut to whole
        // seconds.
        Assert.Equal(": 0s", f.Screen.MediaTempo.Value);

        // "Tempo médio" and its figure read as one line: one size, one weight.
        var title = f.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/CaixaTempo/TempoTitulo");
        Assert.Equal((title.FontSize, title.Bold), (f.Screen.MediaTempo.FontSize, f.Screen.MediaTempo.Bold));
        Assert.True(f.Screen.GradeLayer.ActiveSelf);
        Assert.All(f.Screen.Stars, s => Assert.False(s.ActiveSelf));
        Assert.False(f.Screen.Answers[0].GameObject.ActiveInHierarchy);

        var start = f.Host.Engine.Time;
        // Runs on until the condition holds and returns the time since the common start, not since
        // the previous call, so the expected values add up: 0.5, 1.0, 1.5, 2.0. A timeout returns
        // null and the Value access then fails the test.
        double? Seen(Func<bool> c) => f.Host.RunUntil(c, 5) ? f.Host.Engine.Time - start : null;
        Assert.Equal(0.5, Seen(() => f.Screen.Stars[0].ActiveSelf)!.Value, 1);
        Assert.Equal(1.0, Seen(() => f.Screen.Stars[1].ActiveSelf)!.Value, 1);
        Assert.Equal(1.5, Seen(() => f.Screen.Stars[2].ActiveSelf)!.Value, 1);
        // The third star is already visible here, so the bonus must not come together with it.
        Assert.False(BonusPalheta.SetPalhetasPoints);
        Assert.Equal(2.0, Seen(() => BonusPalheta.SetPalhetasPoints)!.Value, 1);
        Assert.All(f.Screen.GradeButtons, b => Assert.True(b.ActiveSelf));
        Assert.Contains("Estrelas", f.Host.Audio.Played);
        Assert.Contains("NotificNfPoints", f.Host.Audio.Played);
        // One glow per star; all three have to be gone about three seconds later.
        Assert.Equal(3, f.Host.Engine.RenderRoots().Count(r => r.Name == "Brilho"));

        f.Host.RunSeconds(3.1);
        Assert.DoesNotContain(f.Host.Engine.RenderRoots(), r => r.Name == "Brilho");
    }

    /// <summary>
    /// The first case averages one second against a reference of zero, so 10 loses 3 and ends at 7,
    /// worth two stars. In the second, 20 div 3 gives 6, worth one star.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1.2, 0, 7, 2)] // perfect but slower than the reference
    [InlineData(3, 2, 0.2, 5, 6, 1)]
    [InlineData(5, 5, 0.2, 5, 10, 3)]
    [InlineData(5, 3, 0.2, 5, 6, 1)]
    public void GradeOnScreenAndItsStars(int questions, int correct, double seconds, int reference, int grade, int stars)
    {
        var f = Finish(AbsolutoLevel.Of(questions, reference), correct, seconds);
        Assert.Equal(grade, NF_Absoluto.notaFinalInt);
        Assert.Equal(grade.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Screen.NotaFinal.Value);
        // Long enough for all three stars and the bonus at two seconds.
        f.Host.RunSeconds(2.5);
        Assert.Equal(stars, f.Screen.Stars.Count(s => s.ActiveSelf));
        // Either flag counts as a granted bonus, and only a ten may raise one. The slow perfect
        // run, reduced to 7, gets none.
        Assert.Equal(grade == 10, BonusPalheta.SetPalhetasPoints || BonusPalheta.showBonusPoints);
        Assert.All(f.Screen.GradeButtons, b => Assert.True(b.ActiveSelf));
    }

    /// <summary>
    /// A reference of zero makes any mean of a full second too slow. Of 3 questions, 1 correct
    /// gives 3, less 3 is 0; of 5, 1 correct gives 2, which is exempt from the penalty.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0.2, 4)] // grade 4
    [InlineData(3, 1, 1.2, 0)] // grade 3, slower than the reference: 0
    [InlineData(5, 1, 1.2, 2)] // grade 2 keeps its value
    public void BelowFiveNoStarAndOnlyButtonsZeroAndTwo(int questions, int correct, double seconds, int grade)
    {
        var f = Finish(AbsolutoLevel.Of(questions, mediaDeTempo: 0), correct, seconds);
        Assert.Equal(grade, NF_Absoluto.notaFinalInt);
        // Two frames are enough here: with no stars to wait for, the buttons appear at once.
        f.Host.RunFrames(2);
        Assert.True(f.Screen.GradeButtons[0].ActiveSelf);
        Assert.False(f.Screen.GradeButtons[1].ActiveSelf);
        Assert.True(f.Screen.GradeButtons[2].ActiveSelf);
        f.Host.RunSeconds(3);
        Assert.All(f.Screen.Stars, s => Assert.False(s.ActiveSelf));
        Assert.False(f.Screen.GradeButtons[1].ActiveSelf);
        Assert.DoesNotContain("NotificNfPoints", f.Host.Audio.Played);
        // A grade of zero has nothing to count up, so the counting sound is not played.
        Assert.Equal(grade > 0, f.Host.Audio.Played.Contains("CountPoints"));
        Assert.Equal(grade.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Screen.NotaFinal.Value);
    }

    [Fact]
    public void ABetterGradeIsStoredAndLoggedToTheSaveString()
    {
        // Four of five gives grade 8 and progress 0.8.
        var f = Finish(AbsolutoLevel.Of(5), correct: 4);
        var prefs = f.Host.Prefs;
        Assert.Equal(8f, prefs.GetFloat(GradeKey));
        Assert.Equal(4f, prefs.GetFloat(CorrectKey));
        Assert.Equal(0.8f, prefs.GetFloat(ProgressKey));
        Assert.Equal(0f, prefs.GetFloat(TimeKey));
        // The mean of 0 does not exceed the time read for a missing key, so no time key is created
        // and the read above returns the default. The group in the save string still carries the
        // time as 0.
        Assert.True(prefs.HasKey(TimeKey) is false);
        var group = "NotaAbsolutoT1-8|TempoAbsolutoT1-0|AcertosAbsolutoT1-4|ProgressoAbsolutoT0-0.8";
        Assert.Equal(group, prefs.GetString("StrDataSave"));
        // The cloud string has other content before the group, so only its end is compared.
        Assert.EndsWith("|" + group, prefs.GetString("SaveInCloud"));
        Assert.Equal(0.8f, f.Screen.Grade.progress);
    }

    [Fact]
    public void AGradeOfZeroCreatesNoRecord()
    {
        // Zero does not beat the 0 read for a missing record, so neither the keys nor the save
        // string are created.
        var f = Finish(AbsolutoLevel.Of(3), correct: 0);
        Assert.Equal(0, NF_Absoluto.notaFinalInt);
        Assert.False(f.Host.Prefs.HasKey(GradeKey));
        Assert.False(f.Host.Prefs.HasKey("StrDataSave"));
        Assert.Equal("0", f.Screen.NotaFinal.Value);
    }

    [Fact]
    public void TheTimerStaysStoppedUnderTheGradeScreen()
    {
        var f = Finish(AbsolutoLevel.Of(2), correct: 2);
        f.Host.RunSeconds(1);
        // Turns the clock on by force; the grade screen must switch it off again within a single
        // frame.
        BarTime.TimeScaleT = true;
        f.Host.RunFrame();
        Assert.False(BarTime.TimeScaleT);
    }
}
