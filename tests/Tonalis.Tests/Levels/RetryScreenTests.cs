/*
 * Lets a level run out of time, presses Repetir on the time-out card, plays the retry right and
 * checks the grade and the stored mean time. Both would be spoilt if answers or seconds from the
 * first run were carried over. One test covers absolute pitch on the keyboard, the other major
 * construction.
 */
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Levels;

/// <summary>A retry after a time-out starts the level's tallies and the question's time from zero.</summary>
[Collection(EngineCollection.Name)]
public sealed class RetryScreenTests
{
    [Fact]
    public void Absolute_pitch_played_right_quickly_after_a_time_out_gives_ten_and_a_mean_time_under_two_seconds()
    {
        var prefs = new MemoryPreferenceStore();
        var game = new AbsolutoGame(prefs).Open(AbsolutoMode.Teclado, 1);
        game.StartLevel();
        // Waits for the level's own time plus five seconds of slack.
        Assert.True(game.Host.RunUntil(() => game.Host.Find("Canvas/TempoEsgotado").ActiveSelf, AbsolutoGame.Levels(AbsolutoMode.Teclado)[0].Time + 5));
        game.Host.RunSeconds(1);
        Assert.True(game.Host.Click("Canvas/TempoEsgotado/Cartao/Repetir"));
        game.WaitForSounds();
        game.StartLevel();

        game.Play(right: 6, thinkSeconds: 0.6);

        Assert.Equal("10", game.GradeText.Value);
        // Each answer takes about 0.6 seconds of thinking, so a mean above 1 would point to time
        // left over from the first run.
        Assert.InRange(prefs.GetFloat(LevelLists.AbsoluteKeyboard.TimeKey(1)), 0f, 1f);
    }

    [Fact]
    public void Construction_played_right_after_a_time_out_keeps_a_mean_time_of_the_retry_alone()
    {
        var prefs = new MemoryPreferenceStore();
        var list = LevelLists.ConstructionMajor;
        var game = new HarmonicGame(prefs).Open(list, 1);
        game.SkipTour();
        // Here 400 is only an upper limit; the wait ends as soon as the card shows.
        Assert.True(game.Host.RunUntil(() => game.Host.Find("Canvas/TempoEsgotado").ActiveSelf, 400));
        game.Host.RunSeconds(1);
        Assert.True(game.Host.Click("Canvas/TempoEsgotado/Cartao/Repetir"));
        game.Host.RunFrames(2);

        game.PlayConstruction(right: true);

        Assert.Equal("10", game.Host.FindComponent<Platform.UI.Text>("Canvas/NotaFinal/Cartao/Nota").Value);
        Assert.InRange(prefs.GetFloat(list.TimeKey(1)), 0f, 5f);
    }
}
