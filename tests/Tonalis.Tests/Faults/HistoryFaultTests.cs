using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Tests.Screens;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Faults;

/// <summary>The answer history on a disk that refuses its writes: the level ends, its record is kept, the game plays on.</summary>
[Trait("Category", "Faults")]
[Collection(EngineCollection.Name)]
public sealed class HistoryFaultTests
{
    [Fact]
    public void A_full_history_at_the_level_end_keeps_the_record_tells_it_once_and_the_game_plays_on()
    {
        using var folder = new Folder();
        var log = new MemoryLog();
        using var history = new AnswerHistory(folder.File, log, () => Start, maxBytes: 8 * 4096);
        var filled = 0;
        while (history.Keep(Attempt(1, 5, [.. Enumerable.Repeat("C>D", 40)])) && filled < 500)
        {
            filled++;
        }

        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        var prefs = new MemoryPreferenceStore();
        var game = new AbsolutoGame(prefs, history: history).Open(AbsolutoMode.Teclado, 2);
        for (var round = 0; round < 2; round++)
        {
            game.StartLevel();
            game.Play(right: 4);
            Assert.True(prefs.GetFloat(LevelLists.AbsoluteKeyboard.GradeKey(2)) > 0);
            Assert.True(game.Host.Click(game.GradeButton("Repetir")));
            game.Host.RunFrame();
            game.WaitForSounds();
        }

        // Told once, when it began; the level ends after it said nothing more.
        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(filled, history.Read().Count);
    }
}
