/*
 * Plays the whole list of progressions levels in one run, once per timbre, and checks grades,
 * stored records and unlocking. The loop follows the Next button from level to level, so each pass
 * needs the one before it to have ended on the right screen.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Progressions;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class ProgressionsScreenTests
{
    [Theory]
    [InlineData(PrefKeys.TimbreTeclado)]
    [InlineData(PrefKeys.TimbreViolao)]
    public void Every_level_played_right_gives_ten_and_opens_the_next(string timbre)
    {
        var list = timbre == PrefKeys.TimbreTeclado ? LevelLists.ProgressionsKeyboard : LevelLists.ProgressionsGuitar;
        var game = new ProgressionsGame();
        var count = ProgressionsGame.Levels.Count;
        game.Open(1, timbre);
        for (var level = 1; level <= count; level++)
        {
            game.StartLevel();
            // The clip's name starts with its timbre, which shows that the chosen instrument is
            // the one playing.
            Assert.StartsWith(timbre + "/chord/", game.Player.Clip!.Name, StringComparison.Ordinal);
            game.Play(right: ProgressionsGame.Levels[level - 1].NumPerguntas);
            Assert.Equal("10", game.GradeText.Value);
            Assert.Equal(10f, game.Host.Prefs.GetFloat(list.GradeKey(level)));

            // Next plays the following level on the reloaded screen; after the last it leads to the menu.
            Assert.True(game.Host.Click(game.GradeButton("Proximo")));
            game.Host.RunFrames(2);
            // The stored level stops at the last one: from level 1 it becomes 2, while from the
            // last it stays at count and the scene changes to the menu.
            Assert.Equal(Math.Min(level + 1, count), game.Host.Prefs.GetInt(LevelLists.ProgressionsLevelKey));
            Assert.Equal(level < count ? SceneNames.JogoProgressoes : SceneNames.MenuProgressions, game.Host.Scene);
        }

        var rows = game.Host.Find("Canvas/Lista/Conteudo/" + list.Id);
        for (var level = 1; level <= count; level++)
        {
            Assert.True(rows.Find(list.Id + level)!.Find("Botao")!.RequireComponent<Button>().Interactable);
        }

        Assert.Equal("100%", rows.Find("Secao" + list.Id + "/Progresso")!.RequireComponent<Text>().Value);
    }
}
