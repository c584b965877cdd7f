/*
 * Checks how the progressions menu hands a level over to its game scene. The keyboard and guitar
 * lists have their own grades but share one stored level, so the stored timbre has to be written
 * along with it. Each test seeds preferences, loads the menu, opens the guitar tab, clicks a play
 * control and then checks the stored values and the level shown.
 */
using Tonalis.Keys;
using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class MenuProgressionsScreenTests
{
    [Fact]
    public void A_levels_play_icon_stores_its_timbre_chooses_it_and_starts_it()
    {
        var game = new ProgressionsGame();
        var guitar = LevelLists.ProgressionsGuitar;
        game.Host.Prefs.SetFloat(guitar.GradeKey(1), 10);
        // Seeding the keyboard's timbre makes the later check meaningful: only the click can have
        // turned it into the guitar's.
        game.Host.Prefs.SetString(PrefKeys.Timbrepg, PrefKeys.TimbreTeclado);
        game.Load(MenuProgressionsScreen.SceneName);

        // The guitar list is behind its tab: open it; its second row is then on screen.
        Assert.True(game.Host.Click("Canvas/Instrumentos/BtnViolao"));
        game.Host.RunSeconds(1);
        var play = game.Host.FindComponent<Button>($"Canvas/Lista/Conteudo/{guitar.Id}/{guitar.Id}2/Botao");
        Assert.True(game.Host.Click(play));
        Assert.Equal(2, game.Host.Prefs.GetInt(LevelLists.ProgressionsLevelKey));
        Assert.Equal(PrefKeys.TimbreViolao, game.Host.Prefs.GetString(PrefKeys.Timbrepg));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == SceneNames.JogoProgressoes, 2));
        game.Host.RunFrames(2);
        Assert.Equal("Nivel2", game.ShownLevel.Name);
    }

    [Fact]
    public void The_guitar_lists_play_control_offers_and_starts_only_a_level_open_in_the_guitar_list()
    {
        var game = new ProgressionsGame();
        var keyboard = LevelLists.ProgressionsKeyboard;
        var guitar = LevelLists.ProgressionsGuitar;
        game.Host.Prefs.SetFloat(keyboard.GradeKey(1), 10);
        // Level 2 is open for the keyboard but not for the guitar, which has no grades. The guitar
        // list must therefore fall back to level 1 instead of following the shared key.
        game.Host.Prefs.SetInt(LevelLists.ProgressionsLevelKey, 2);
        game.Load(MenuProgressionsScreen.SceneName);
        Assert.True(game.Host.Click("Canvas/Instrumentos/BtnViolao"));
        game.Host.RunSeconds(1);
        var section = $"Canvas/Lista/Conteudo/{guitar.Id}/Secao{guitar.Id}/Jogar";
        Assert.False(game.Host.FindComponent<Button>($"Canvas/Lista/Conteudo/{guitar.Id}/{guitar.Id}2/Botao").Interactable);
        // The leading space keeps a label ending in "11" from passing, and the words before the
        // number are left unchecked.
        Assert.EndsWith(" 1", game.Host.FindComponent<Text>(section + "/Text").Value);

        Assert.True(game.Host.Click(section));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == SceneNames.JogoProgressoes, 2));
        game.Host.RunFrames(2);

        Assert.Equal("Nivel1", game.ShownLevel.Name);
        Assert.Equal(1, game.Host.Prefs.GetInt(LevelLists.ProgressionsLevelKey));
        Assert.Equal(PrefKeys.TimbreViolao, game.Host.Prefs.GetString(PrefKeys.Timbrepg));
    }
}
