using Tonalis.Keys;
using Tonalis.Platform.Midi;
using Tonalis.Progressions;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Midi;

[Collection(EngineCollection.Name)]
public sealed class MidiComposerDegreesTests
{
    private static void Play(ProgressionsGame game, params int[] notes)
    {
        foreach (var n in notes)
        {
            game.Host.Engine.Input.Midi(MidiMessage.NoteOn(n, 90));
        }

        game.Host.RunSeconds(0.2);
    }

    [Fact]
    public void ChordsOfTheChosenKeyEnterTheirDegreesInTheSelectedBoxAndOthersDoNothing()
    {
        var game = new ProgressionsGame();
        game.Load(SceneNames.Compositor);
        var composer = game.Host.FindComponent<PrgrePersona>("Canvas");
        Assert.True(game.Host.Click("Canvas/Tom/Subir"));
        Assert.True(game.Host.Click("Canvas/Tom/Subir"));
        Assert.Equal(2, composer.tonica);

        // D major: D, Bm in first inversion, Em7, then C major (not in the field) and A7 in its last inversion.
        Play(game, 62, 66, 69);
        Play(game, 62, 66, 71);
        Play(game, 64, 67, 71, 74);
        Play(game, 60, 64, 67);
        Play(game, 67, 69, 73, 76);
        Assert.Equal([composer.grausMaior[0], composer.grausMaior[5], composer.grausMaior[1], composer.grausMaior[4]], composer.StrGraus(0));
    }

    [Fact]
    public void InMinorTheMinorFieldsChordsCount()
    {
        var game = new ProgressionsGame();
        game.Load(SceneNames.Compositor);
        var composer = game.Host.FindComponent<PrgrePersona>("Canvas");
        Assert.True(game.Host.Click(composer.maiorMenor[1]));

        // C minor: Cm, Ab, Bb; a C major triad is not of the field.
        Play(game, 60, 63, 67);
        Play(game, 60, 64, 67);
        Play(game, 56, 60, 63);
        Play(game, 58, 62, 65);
        Assert.Equal([composer.grausMenor[0], composer.grausMenor[5], composer.grausMenor[6]], composer.StrGraus(0));
    }
}
