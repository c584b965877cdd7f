/*
 * Plays chords over the chord-diagram screen of a key and checks the pop-up they open: its name,
 * heading and picture. Open loads the scene for a root, Play strikes the notes and runs half a
 * second, and the small readers fetch what is then drawn. Expected pictures are worked out from
 * the same Voicings and ChordPictures code that serves the library, so the tests check which chord
 * and voicing is chosen, not the drawing itself.
 */
using Tonalis.HarmonicField;
using Tonalis.Platform.Midi;
using Tonalis.Screens;
using Tonalis.Tests.Lint;
using Tonalis.Tests.Screens;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Midi;

[Collection(EngineCollection.Name)]
public sealed class MidiChordDiagramTests
{
    private static HarmonicGame Open(string root)
    {
        var game = new HarmonicGame();
        game.Host.Start(DiagramaScreen.SceneName(root));
        game.Host.RunFrames(2);
        return game;
    }

    private static DiagramaCH Diagram(HarmonicGame game) => game.Host.FindComponent<DiagramaCH>("Canvas");

    private static string Name(HarmonicGame game) => game.Host.FindComponent<Text>("Canvas/Diagrama/Nome").Value;

    private static string Heading(HarmonicGame game) => game.Host.FindComponent<Text>("Canvas/Diagrama/" + DiagramaScreen.MidiQuestion).Value;

    private static Sprite? Picture(HarmonicGame game) => game.Host.FindComponent<Image>("Canvas/Diagrama").Sprite;

    /// <summary>
    /// The notes are not released, so a second call in the same test adds to notes still held.
    /// </summary>
    private static void Play(HarmonicGame game, params int[] notes)
    {
        foreach (var n in notes)
        {
            game.Host.Engine.Input.Midi(MidiMessage.NoteOn(n, 70));
        }

        game.Host.RunSeconds(0.5);
    }

    [Theory]
    [InlineData("Eb", new[] { 67, 71, 62 }, "G", "G", "the chord's own letters where the key has them")]
    [InlineData("Eb", new[] { 62, 66, 69, 72 }, "D7", "D", "sharps where it does not")]
    [InlineData("F#", new[] { 65, 68, 71, 75 }, "E#ø", "E#", "E# in F# major")]
    [InlineData("Db", new[] { 58, 61, 65, 68 }, "Bbm7", "Bb", "a flat key's minor seventh in inversion")]
    public void AChordPlayedOpensThePopUpWithItsNameAsTheKeySpellsItAndItsDiagram(string root, int[] notes, string name, string chordRoot, string why)
    {
        var game = Open(root);
        Play(game, notes);
        Assert.True(Diagram(game).Showing, why);
        Assert.Equal(name, Name(game));
        Assert.Equal("Que acorde é este?", Heading(game));
        // The row gives the root's spelling and the recogniser gives the quality from the notes
        // folded to pitch classes. The name check that follows catches a row whose name and notes
        // disagree.
        var chord = new Chord(NoteName.Parse(chordRoot), ChordRecognition.Recognise(ChordRecognition.MaskOf(notes))!.Value.Quality);
        Assert.Equal(name, chord.Name);
        // The picture is the chord's default keyboard voicing, whatever inversion was played: G is
        // struck here with D (62) lowest.
        Assert.Equal(ChordPictures.For(Voicings.Keyboard(chord)).Name, Picture(game)?.Name);
        // Faults elsewhere on the canvas are left out; this test answers for the pop-up alone.
        var faults = LayoutLint.WithInstalledFont().All(game.Host.Engine).Where(f => f.Node.StartsWith("Canvas/Diagrama", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void TheDiagramFollowsTheInstrumentAndATapOnAChordPutsTheFieldBack()
    {
        var game = Open("C");
        // D major is not in the field of C, whose second chord is Dm, so the name tells a played
        // chord from a tapped one.
        Play(game, 62, 66, 69);
        Assert.Equal("D", Name(game));
        Assert.True(game.Host.Click("Canvas/Violao"));
        game.Host.RunFrames(2);
        var shape = Voicings.Guitar(new Chord(NoteName.Parse("D"), ChordQuality.Major));
        Assert.Equal(ChordPictures.For(shape).Name, Picture(game)?.Name);
        Assert.Equal(shape.FretLabel, game.Host.FindComponent<Text>("Canvas/Diagrama/Casa").Value);
        Assert.Equal("D", Name(game));

        Assert.True(game.Host.Click("Canvas/Diagrama/Fechar"));
        game.Host.RunSeconds(0.5);
        Assert.False(Diagram(game).Showing);
        Assert.True(game.Host.Click("Canvas/Acordes/Acorde2"));
        game.Host.RunSeconds(0.5);
        Assert.Equal("Dm", Name(game));
        // The question belongs to a played chord; a tap has to clear it.
        Assert.Equal(string.Empty, Heading(game));
    }

    [Fact]
    public void WhatIsNoChordOfTheFieldsShowsNothing()
    {
        var game = Open("C");
        // C, E and G# form an augmented triad, and the second call strikes a single note.
        Play(game, 60, 64, 68);
        Play(game, 60);
        Assert.False(Diagram(game).Showing);
    }
}
