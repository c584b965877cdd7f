/*
 * Starts scenes of the game on a test host and reads what they show for the ear modes. One test
 * stores an attempt with known mistakes and checks the statistics view built from it; the other
 * hands a review plan to the lesson and answers its first question. History, preferences and
 * RunContext are filled before Host.Start, so that the scene finds them when it loads.
 */
using Tonalis.EarTraining;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Tests.Lint;
using Tonalis.Tests.Screens;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.EarTraining;

/// <summary>The ear modes' answers in the history: the statistics name them in the screen's language, and the review level asks the confused ones.</summary>
[Collection(EngineCollection.Name)]
public sealed class EarStatisticsScreenTests
{
    private static readonly LayoutLint Lint = LayoutLint.WithInstalledFont();

    [Theory]
    [InlineData("PT", "Sétima maior no lugar de Sétima: 3 vezes", "Maior no lugar de Menor: 2 vezes", "Sétima maior")]
    [InlineData("EN", "Major 7th taken for Dominant 7th: 3 times", "Major taken for Minor: 2 times", "Major 7th")]
    public void The_statistics_name_the_qualities_and_keep_the_layout_rules(string language, string first, string second, string name)
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // An entry "a>b" is a question on a that was answered with b. Three dom7>maj7 and two
        // min>maj must fill the first two pair rows in that order, ahead of the single sus2>sus4.
        history.Keep(Attempt("AcordesT", 10, 4, 0, "dom7>maj7", "dom7>maj7", "dom7>maj7", "min>maj", "min>maj", "aug", "sus2>sus4"));
        var game = new AbsolutoGame(language: language, history: history);
        game.RunContext.StatisticsList = "AcordesT";
        game.Host.Start(StatisticsScreen.SceneName);
        var view = game.Host.FindComponent<StatisticsView>("Canvas");
        StatisticsScreenTests.Loaded(game.Host, view);

        Assert.Equal([first, second], view.pairs.Take(2).Select(p => p.Value));
        Assert.Contains(view.rowNames, t => t.Value.EndsWith(name, StringComparison.Ordinal));
        // Rows without an item keep an empty name, so the named ones must match the mode's item
        // list, not the few qualities in this attempt.
        Assert.Equal(GameModes.ChordQualities.Statistics.Items.Count, view.rowNames.Count(t => t.Value.Length > 0));
        Assert.Empty(Lint.All(game.Host.Engine));
        Assert.True(game.Host.Click(game.Host.Find("Canvas/Voltar")));
        game.Host.RunFrame();
        Assert.Equal(SceneNames.MenuAcordes, game.Host.Scene);
    }

    [Fact]
    public void The_review_level_asks_the_confused_intervals_against_what_they_were_taken_for_and_keeps_no_record()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var game = new AbsolutoGame(history: history);
        // Makes level 11 current, so that the last check can look for a grade wrongly stored under
        // it.
        game.Host.Prefs.SetInt(LevelLists.IntervalsKeyboard.CurrentLevelKey, 11);
        game.RunContext.Review = new ReviewPlan("IntervalosT", [new("M6", ["m7"]), new("m3", ["M3"]), new("M6", ["m7", "P5"])]);
        game.Host.Start(SceneNames.IntervalosTeclado);
        // Waits for the question as well as the component, since the lesson can be active before
        // it has drawn one.
        Assert.True(game.Host.RunUntil(() => game.Host.FindAny<EarLesson>(includeInactive: false) is { IsActiveAndEnabled: true, Question: not null }, 15));
        var lesson = game.Host.FindAny<EarLesson>(includeInactive: false)!;

        // One question per plan entry: M6 appears twice and counts twice.
        Assert.Equal(3, EarLesson.numP);
        var q = lesson.Question!;
        Assert.Equal("M6", q.Right);
        Assert.Contains("m7", q.Answers);
        // Buttons are numbered from 1, RightPlace from 0.
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Jogo/Respostas/Resposta" + (q.RightPlace + 1))));
        Assert.Equal(0f, game.Host.Prefs.GetFloat(LevelLists.IntervalsKeyboard.GradeKey(11)));
    }
}
