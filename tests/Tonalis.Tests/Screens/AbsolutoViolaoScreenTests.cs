/*
 * Covers what differs when the absolute-pitch screens run in guitar mode. One test plays a level
 * to a perfect grade and checks that sounds, record and menu position belong to the guitar list;
 * the other checks that the tutorial draws its notes on the neck. Both use AbsolutoGame just as
 * the keyboard tests do, only with the other mode.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class AbsolutoViolaoScreenTests
{
    private static readonly AbsolutoMode Mode = AbsolutoMode.Violao;

    [Fact]
    public void AGuitarLevelPlaysGuitarNotesAndKeepsItsRecordInTheGuitarList()
    {
        var game = new AbsolutoGame().Open(Mode, 3);
        game.StartLevel();
        Assert.StartsWith("Violao/note/", game.Host.Audio.Played[^1], StringComparison.Ordinal);
        game.Play(right: 8);
        Assert.Equal("10", game.GradeText.Value);
        Assert.Equal(10f, game.Host.Prefs.GetFloat(LevelLists.AbsoluteGuitar.GradeKey(3)));
        // Level numbers repeat in both lists, so the same level of the keyboard list must stay
        // without a grade.
        Assert.False(game.Host.Prefs.HasKey(LevelLists.AbsoluteKeyboard.GradeKey(3)));
        Assert.Contains("NotaAbsolutoV3-10", game.Host.Prefs.GetString(PrefKeys.StrDataSave), StringComparison.Ordinal);

        game.ToMenu();
        Assert.True(MenuAbsolutoScreenTests.Row(game, Mode, 4).GetChild(5).RequireComponent<Button>().Interactable);

        // The menu opens on the guitar list, its header at the top of the view; from the main menu, at the top again.
        var view = game.Host.Find("Canvas/Lista");
        var header = game.Host.Find($"Canvas/Lista/Conteudo/{AbsolutoGame.List(Mode).Id}/Secao{AbsolutoGame.List(Mode).Id}");
        // Equal top edges, within one unit, mean the menu has scrolled down to the guitar section
        // by itself.
        Assert.Equal(view.WorldRect.Y, header.WorldRect.Y, 1f);
        Assert.True(game.Host.Click("Canvas/Voltar"));
        game.Host.RunFrame();
        game.Host.Engine.LoadScene(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrames(2);
        Assert.Equal(0f, game.Host.FindComponent<ScrollView>("Canvas/Lista").Offset);
    }

    [Fact]
    public void TheGuitarTutorialShowsEachNoteOnTheNeck()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        var tutorial = game.ShownLevel.GetChild(0);
        var picture = tutorial.GetChild(1).RequireComponent<Image>();
        Assert.StartsWith("neck-", picture.Sprite!.Name, StringComparison.Ordinal);
        // An open string is fret 0, so the caption for string 6 open goes with the picture Neck(6,
        // 0).
        Assert.Equal("Corda 6 solta", tutorial.GetChild(1).GetChild(0).RequireComponent<Text>().Value);
        Assert.Equal(Tonalis.Visuals.NotePictures.Neck(6, 0), picture.Sprite);
    }
}
