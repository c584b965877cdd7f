/*
 * Starts level 3 by its scene name, plays it right and checks that the grade is filed under 3 and
 * that next leads to 4. The stored current-level key holds 1 or is absent, so the level can only
 * come from the scene itself. The list decides whether the game is played as a construction or a
 * quiz.
 */
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Levels;

/// <summary>A level screen files its record under the level it plays, whatever the current-level key holds.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlayedLevelScreenTests
{
    // (list, stored current-level key: 0 stands for a fresh data folder)
    public static TheoryData<string, int> Cases() => new()
    {
        { LevelLists.ConstructionMajor.Id, 1 },
        { LevelLists.ConstructionMajor.Id, 0 },
        { LevelLists.QuizGC.Id, 1 },
        { LevelLists.QuizGC.Id, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Level_3_keeps_its_record_under_3_and_next_goes_to_4(string listId, int stored)
    {
        var list = LevelLists.ById(listId);
        var prefs = new MemoryPreferenceStore();
        // For 0 the key is not written at all, which differs from a stored zero.
        if (stored > 0)
        {
            prefs.SetInt(list.CurrentLevelKey, stored);
        }

        var game = new HarmonicGame(prefs).StartOn(list.SceneOf(3));
        if (GameModes.OfList(GameModes.BuiltIn, list.Id) == GameModes.Construction)
        {
            game.PlayConstruction(right: true);
        }
        else
        {
            game.PlayQuiz(right: true);
        }

        Assert.Equal(10f, prefs.GetFloat(list.GradeKey(3)));
        // A grade under 1 would mean the level was taken from the stored key.
        Assert.False(prefs.HasKey(list.GradeKey(1)));
        Assert.True(game.Host.Click(game.GradeButton("Proximo")));
        game.Host.RunFrame();
        Assert.Equal(list.SceneOf(4), game.Host.Scene);
        Assert.Equal(4, prefs.GetInt(list.CurrentLevelKey));
    }
}
