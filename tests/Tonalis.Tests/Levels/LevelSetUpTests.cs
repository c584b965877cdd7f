/*
 * Checks how the game screen prepares a level: which level object is shown for the stored key,
 * what is wired to it, and what stays switched off until the level display has finished. The
 * display sets a static flag through Level_Indicador; the level's TutorialManager picks it up on
 * the next frame, enables the lesson, timer and slide, clears the flag and disables itself. The
 * last test follows the answer group as it slides in and swings after an answer.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Levels;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.Levels;

/// <summary>
/// The screens communicate through static members such as LevelIndicador.indicadorLevelEnd and
/// MovSine.GO. xUnit runs the tests of one collection one after another, so they cannot disturb
/// each other's flags.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LevelSetUpTests
{
    [Fact]
    public void OnlyTheChosenLevelIsShownAndWired()
    {
        // The three levels differ in their reference time, so the 7 checked below can only come
        // from level 2.
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3, 4), AbsolutoLevel.Of(4, 7), AbsolutoLevel.Of(3, 9)).StartLevel(2);
        Assert.Equal(["Nivel2"], f.Screen.LevelObjects.Where(l => l.ActiveSelf).Select(l => l.Name));
        Assert.Equal(7, f.Screen.Grade.barTimeMediaTempo);
        // Counts the levels of the screen, including the hidden ones.
        Assert.Equal(3, LevelManager.childCount);
        Assert.Same(f.Screen.Level.GetComponent<TutorialManager>(), f.Screen.Manager.tutorialManager);
        Assert.False(f.Screen.Timer.Enabled);
        Assert.True(f.Screen.PlayObjects.ActiveSelf);
        Assert.Null(f.Screen.Tutorial);
        Assert.Equal("2", f.Screen.Indicador.TextID!.Value);
        Assert.True(f.Host.Log.Contains("indicadorLevelEnd: False"));
    }

    [Fact]
    public void ALevelWithATutorialShowsItsOverlayAndNotThePlayObjects()
    {
        // With a tutorial the overlay takes the place of the play objects, the reverse of the test
        // above, where Tutorial is null.
        var f = new AbsolutoFixture(new AbsolutoLevel(3, ["C", "D", "E"], Tutorial: Tutorial.sim)).StartLevel(1);
        Assert.True(f.Screen.Tutorial!.ActiveSelf);
        Assert.False(f.Screen.PlayObjects.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-2)]
    public void AKeyOutsideTheLevelsPlaysLevelOne(int? key)
    {
        // With three levels the valid keys are 1 to 3: 0 and -2 fall below, 4 lies above, and null
        // leaves the key unset, which reads as 0 and is logged that way.
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3), AbsolutoLevel.Of(3), AbsolutoLevel.Of(3));
        if (key is { } k)
        {
            f.Host.Prefs.SetInt(AbsolutoFixture.LevelKey, k);
        }

        f.Host.Start(AbsolutoFixture.GameScene);
        Assert.Equal("Nivel1", f.Screen.Level.Name);
        // The corrected number is written back, so later readers of the key agree with the level
        // on screen.
        Assert.Equal(1, f.Host.Prefs.GetInt(AbsolutoFixture.LevelKey));
        Assert.Equal("1", f.Screen.Indicador.TextID!.Value);
        Assert.True(f.Host.Log.Contains($"= {key ?? 0} is outside 1..3; playing level 1"));
    }

    [Fact]
    public void TheLessonWaitsForTheLevelDisplayHoweverLongItLasts()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1);
        f.Host.RunSeconds(20);
        Assert.False(f.Screen.Lesson.Enabled);
        Assert.False(f.Screen.Timer.Enabled);
        Assert.False(f.Screen.MovSine.Enabled);
        Assert.Equal(string.Empty, f.Screen.Lesson.RCorreta);
        Assert.False(f.Screen.AnswerGroup.ActiveSelf);
        // Written when the flag changes, not on each of the 20 seconds' frames.
        Assert.Single(f.Host.Log.Lines, l => l == "TutorialManager LevelIndicador: False");

        // The call only sets the flag and shows the answers. The lesson is enabled on the next
        // frame, and its first question is chosen and played on the one after, so the checks below
        // are spaced by single frames.
        f.Screen.Indicador.Level_Indicador();
        Assert.True(f.Host.Log.Contains("Void Level_Indicador: True"));
        Assert.True(f.Screen.AnswerGroup.ActiveSelf);
        f.Host.RunFrame();
        Assert.True(f.Screen.Lesson.Enabled);
        Assert.True(f.Screen.Timer.Enabled);
        Assert.True(f.Screen.MovSine.Enabled);
        Assert.False(LevelIndicador.indicadorLevelEnd);
        Assert.False(f.Screen.Level.RequireComponent<TutorialManager>().Enabled);
        f.Host.RunFrame();
        Assert.NotEqual(string.Empty, f.Screen.Lesson.RCorreta);
        Assert.Contains(f.Screen.Lesson.PlayButton.Clip!.Name, f.Host.Audio.Played);
    }

    [Fact]
    public void AnotherTagLeavesTheGateWaitingWithTheFlagSet()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3));
        f.Host.Prefs.SetInt(AbsolutoFixture.LevelKey, 1);
        // The tag is changed as the scene loads, before any frame has run, so the gate never sees
        // the level under its usual tag.
        f.Host.Engine.SceneLoaded += _ => f.Screen.LevelObjects[0].Tag = "Outro";
        f.Host.Start(AbsolutoFixture.GameScene);
        f.Host.RunFrame();
        f.Screen.Indicador.Level_Indicador();
        f.Host.RunFrames(5);
        // The flag stays up because the step that would clear it also requires the tag; the
        // manager stays enabled and keeps waiting.
        Assert.True(LevelIndicador.indicadorLevelEnd);
        Assert.False(f.Screen.Level.RequireComponent<AbsolutoLesson>().Enabled);
        Assert.False(f.Screen.MovSine.Enabled);
        Assert.True(f.Screen.Level.RequireComponent<TutorialManager>().Enabled);
    }

    [Fact]
    public void TheAnswerGroupSlidesInThenSwingsOutAndBackAfterEachAnswer()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1);
        f.Host.RunFrame();
        f.Screen.Indicador.Level_Indicador();
        f.Host.RunFrame();
        var slideIn = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.RunFrame();
            slideIn.Add(f.Screen.AnswerGroup.LocalPosition.X);
        }

        // From 10.9 world units (1090 canvas units) to 0, 0.9 per fixed step.
        Assert.InRange(slideIn.Max(), 1000f, 1090.01f);
        // Equal to its own descending order means the group never moves back outwards while
        // sliding in. At 0.9 per step, 10.9 units need 13 steps, well within the 60 frames.
        Assert.Equal(slideIn.OrderDescending(), slideIn);
        Assert.Equal(0f, slideIn[^1]);
        Assert.Equal(AbsolutoLayout.Answers.Y, f.Screen.AnswerGroup.LocalPosition.Y);
        f.WaitForQuestion();

        Assert.True(f.Host.Click(f.Screen.Right));
        Assert.True(f.Host.RunUntil(() => MovSine.GO, 3));
        var positions = new List<float>();
        // GO covers the way out and Back the return, so the loop ends when the swing is over and
        // the last position is the resting one.
        while (MovSine.GO || MovSine.Back)
        {
            f.Host.RunFrame();
            positions.Add(f.Screen.AnswerGroup.LocalPosition.X);
        }

        // Out to 10.8 and straight back to 9.9 in the same step: 990 canvas units is the widest drawn.
        Assert.InRange(positions.Max(), 985f, 1080f);
        Assert.Equal(0f, positions[^1]);
        // The movement is horizontal only; the height set by the layout must survive it.
        Assert.Equal(AbsolutoLayout.Answers.Y, f.Screen.AnswerGroup.LocalPosition.Y);
    }
}
