/*
 * Answers the harmonic-field construction and quiz levels by striking chords as MIDI notes. Chord
 * names read from the game are looked up in EveryChord, turned into note numbers and sent to the
 * engine's input; frames are then run so the game can gather the notes and press an alternative.
 * Whole levels are played to a grade of 10, and separate tests cover altered captions, notes
 * struck apart and enharmonic spellings. What the question expects has to be read before striking,
 * because a right chord moves the game on.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Midi;
using Tonalis.Screens;
using Tonalis.Tests.Screens;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Tests.Midi;

[Collection(EngineCollection.Name)]
public sealed class MidiChordAnswersTests
{
    /// <summary>
    /// Chords shared by several keys appear more than once, so lookups by name take the first
    /// match. Both sizes are here because names from triad and tetrad levels are looked up in the
    /// same array.
    /// </summary>
    private static readonly Chord[] EveryChord =
        [.. from key in Key.All from size in new[] { ChordSize.Triad, ChordSize.Tetrad } from chord in HarmonicFields.Chords(key, size) select chord];

    /// <summary>
    /// Two rows per list, the first level and the last. Levels count from one, so the number of
    /// levels is also the last level's number.
    /// </summary>
    public static TheoryData<string, int> ConstructionLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var list in new[] { LevelLists.ConstructionMajor, LevelLists.ConstructionMinor })
        {
            var count = ConstructionScreen.Levels(HarmonicGame.Content.Of(ConstructionContent.Part), list).Count;
            data.Add(list.Id, 1);
            data.Add(list.Id, count);
        }

        return data;
    }

    /// <summary>
    /// The named chord as a player strikes it: in the inversion <paramref name="turn"/> picks, the root doubled
    /// an octave up, the lower notes one frame before the upper ones, and released at once.
    /// </summary>
    private static void Strike(HarmonicGame game, string name, int turn)
    {
        var chord = EveryChord.First(c => c.Name == name);
        var root = 48 + chord.Root.PitchClass.Value;
        var tones = chord.Quality.Intervals().Select(i => root + i).ToArray();
        var inversion = turn % tones.Length;
        // The lowest tones, as many as the inversion, go up an octave. C major with turn 1 gives
        // 60, 52, 55 and then 72. Tones lie less than an octave above the root, so even a lifted
        // one stays below root + 24 and no note number is struck twice.
        int[] notes = [.. tones.Select((t, i) => i < inversion ? t + 12 : t), root + 24];
        var input = game.Host.Engine.Input;
        for (var i = 0; i < notes.Length; i++)
        {
            input.Midi(MidiMessage.NoteOn(notes[i], 80));
            // The frame run after the second note splits the chord over two frames, so the game
            // has to join notes that do not arrive together.
            if (i == 1)
            {
                game.Host.RunFrame();
            }
        }

        // The releases go in before another frame runs, so the last notes are no longer held when
        // the game looks: the answer must rest on what was struck.
        foreach (var n in notes)
        {
            input.Midi(MidiMessage.NoteOff(n));
        }

        game.Host.RunSeconds(0.1);
    }

    /// <summary>
    /// Sends no releases, so the notes stay held, and runs a single frame; the caller must run more
    /// time before checking what was pressed.
    /// </summary>
    private static void StrikeNotes(HarmonicGame game, params int[] notes)
    {
        foreach (var n in notes)
        {
            game.Host.Engine.Input.Midi(MidiMessage.NoteOn(n, 80));
        }

        game.Host.RunFrame();
    }

    [Theory]
    [MemberData(nameof(ConstructionLevels))]
    public void AConstructionLevelBuiltWithChordsOnTheKeyboardGetsTen(string listId, int level)
    {
        var list = LevelLists.ById(listId);
        var game = new HarmonicGame().Open(list, level);
        game.SkipTour();
        var questions = game.Construction.numPerguntas;
        for (var q = 0; q < questions; q++)
        {
            while (!game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf)
            {
                game.WaitForAlternatives();
                // Read before the strike, since the index moves on once the slot is filled; the
                // wait below compares against this value.
                var slot = game.Construction.indexCorretas;
                Strike(game, game.RightChord(), q + slot);
                // Either the question is complete and the next button shows, or the focus has left
                // this slot and the "Time1" sequence has ended. Striking again while it runs could
                // lose the chord.
                Assert.True(game.Host.RunUntil(() => game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf || (game.Construction.focuss != slot && !game.Construction.IsSequenceRunning("Time1")), 5));
            }

            Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
            game.Host.RunFrames(2);
        }

        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        Assert.Equal("10", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
    }

    [Theory]
    [InlineData("CHMaior")]
    [InlineData("QuizCG")]
    public void A_chord_is_matched_against_the_alternative_the_question_offers_not_the_caption_drawn_on_it(string listId)
    {
        var list = LevelLists.ById(listId);
        var game = new HarmonicGame().Open(list, 1);
        var construction = GameModes.OfList(GameModes.BuiltIn, list.Id) == GameModes.Construction;
        if (construction)
        {
            game.SkipTour();
            game.WaitForAlternatives();
        }
        else
        {
            game.WaitForQuestion();
        }

        var right = construction ? game.RightChord() : game.Quiz.respostaCorreta;
        // Found by its label, so this has to come before the caption is overwritten. Single also
        // fails the test if two alternatives read the same.
        var offered = game.Alternatives.Single(a => HarmonicGame.Label(a) == right);
        var slot = construction ? game.Construction.indexCorretas : 0;

        // The caption reads otherwise (another spelling, a relabelling): the question still knows what it offered.
        offered.GameObject.Find("Texto")!.RequireComponent<Text>().Value = "?";
        Strike(game, right, 0);

        if (construction)
        {
            // The slot takes the caption of the alternative pressed, so "?" proves that the
            // relabelled one was chosen.
            Assert.Equal("?", HarmonicGame.Label(game.Slots[slot]));
        }
        else
        {
            Assert.True(game.Quiz.OnTouch);
            Assert.Equal(1, Tonalis.HarmonicField.QuizCH_C_G.correta);
        }
    }

    [Theory]
    [InlineData("QuizCG")]
    [InlineData("QuizGC")]
    public void AQuizLevelAnsweredWithChordsGetsTen(string listId)
    {
        var list = LevelLists.ById(listId);
        var game = new HarmonicGame().Open(list, 1);
        var questions = game.Quiz.numPerguntas;
        for (var q = 0; q < questions; q++)
        {
            game.WaitForQuestion();
            game.Host.RunSeconds(0.3);
            var answer = game.Quiz.respostaCorreta;

            // A key is answered by its tonic triad: its first chord in the field.
            var chord = list == LevelLists.QuizGC
                ? HarmonicFields.Triads(Key.All.Single(k => HarmonicGame.Content.Texts.KeyTitles.Of(k, Language.PT) == answer))[0].Name
                : answer;
            // The question number turns the inversion: for a triad, root position, first, second,
            // then root position again.
            Strike(game, chord, q);
            Assert.True(game.Quiz.OnTouch, $"question {q + 1}: {chord} for {answer} pressed nothing");
        }

        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        Assert.Equal("10", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
    }

    [Fact]
    public void NotesStruckTooFarApartOrNamingNoAlternativePressNothing()
    {
        var game = new HarmonicGame().Open(LevelLists.QuizCG, 1);
        game.WaitForQuestion();
        var right = EveryChord.First(c => c.Name == game.Quiz.respostaCorreta);
        var tones = right.PitchClasses.Select(p => 60 + p.Value).ToArray();

        // The root, then the rest a fifth of a second later: two groups, neither of them the chord.
        StrikeNotes(game, tones[0]);
        // Too long for one group, although the root is still held: notes are joined by when they
        // were struck, not by sounding together.
        game.Host.RunSeconds(0.2);
        StrikeNotes(game, tones[1..]);
        game.Host.RunSeconds(0.2);
        Assert.False(game.Quiz.OnTouch);

        // A chord of the fields that none of the three alternatives names.
        var shown = game.Alternatives.Select(HarmonicGame.Label).ToHashSet();
        // Shown labels are compared by root pitch class and quality rather than by text, so a
        // chord shown as C# also rules out Db.
        var other = EveryChord.First(c => c.Size == right.Size && !shown.Any(s => EveryChord.Any(e => e.Name == s && e.Root.PitchClass == c.Root.PitchClass && e.Quality == c.Quality)));
        StrikeNotes(game, [.. other.PitchClasses.Select(p => 60 + p.Value)]);
        game.Host.RunSeconds(0.2);
        Assert.False(game.Quiz.OnTouch);

        // The earlier misses must have left the question open, or this chord could not be judged.
        Strike(game, right.Name, 1);
        Assert.True(game.Quiz.OnTouch);
        Assert.Equal("Correto", game.Verdict);
    }

    [Theory]
    [InlineData(ChordSize.Triad, "C#", "Db", true)]
    [InlineData(ChordSize.Triad, "F#m", "Gbm", true)]
    [InlineData(ChordSize.Tetrad, "Bø", "Bø", true)]
    [InlineData(ChordSize.Triad, "C", "Cm", false)]
    public void ACaptionSpelledOtherwiseIsStillTheChordItNames(ChordSize size, string played, string caption, bool found)
    {
        var chord = EveryChord.First(c => c.Name == played && (c.Size == size || played.EndsWith('ø')));
        // The caption under test sits between two that name no chord, so a match gives index 1 and
        // a miss -1. C against Cm shares the root and fails on the quality alone.
        var index = Tonalis.Midi.ChordChoice.Chord(["X", caption, "Y"], chord.Root.PitchClass, chord.Quality, Key.Major("C"));
        Assert.Equal(found ? 1 : -1, index);
    }
}
