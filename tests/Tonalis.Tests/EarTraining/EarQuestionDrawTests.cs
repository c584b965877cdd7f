/*
 * Draws questions from the ear-training levels of the built-in content and checks them against the
 * interval and chord types. The level indexes from Levels feed the main theory, which builds a
 * draw, calls Next repeatedly and passes each question to the check for its mode, plus the
 * confusion check where the level turns it on. The other tests reuse the Draw helper with fixed
 * seeds for button places, pitch range, roots and review questions. The content is loaded once and
 * shared, while each test case has its own draw, because Next works through rounds and so depends
 * on the calls before it.
 */
using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Theory;

namespace Tonalis.Tests.EarTraining;

/// <summary>The questions of every shipped level of both ear modes, and the fairness of where the right answer lies.</summary>
public class EarQuestionDrawTests
{
    private static readonly GameContent Content = BuiltInModes.LoadContent();

    /// <summary>
    /// Counts come from the loaded content, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<EarMode, Instrument, int> Levels()
    {
        var levels = new TheoryData<EarMode, Instrument, int>();
        foreach (var mode in Enum.GetValues<EarMode>())
        {
            foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
            {
                for (var i = 0; i < Content.Of(EarContent.PartOf(mode)).For(instrument).Count; i++)
                    levels.Add(mode, instrument, i);
            }
        }
        return levels;
    }

    /// <summary>
    /// The fixed seed makes a failing sequence repeat on the next run.
    /// </summary>
    private static EarQuestionDraw Draw(EarMode mode, Instrument instrument, EarLevel level, int seed) =>
        new(mode, instrument, level, Content.Of(EarContent.PartOf(mode)).Vizinhos, new SeededRandom(seed));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_question_offers_three_names_of_the_level_and_sounds_the_right_one(EarMode mode, Instrument instrument, int index)
    {
        var level = Content.Of(EarContent.PartOf(mode)).For(instrument)[index];
        var draw = Draw(mode, instrument, level, 100 + index);
        var asked = new List<string>();
        // Six full rounds: a level with 4 answers gives 24 questions, which Chunk below cuts into
        // six groups of 4.
        for (var i = 0; i < 6 * level.Respostas.Count; i++)
        {
            var q = draw.Next();
            asked.Add(q.Right);
            Assert.Equal(3, q.Answers.Distinct().Count());
            Assert.All(q.Answers, a => Assert.Contains(a, level.Respostas));
            Assert.Equal(q.Right, q.Answers[q.RightPlace]);
            Assert.Contains(q.Playing, level.Tocar);
            // Names run parallel to Notes: name i must have the pitch class of note i, in whatever
            // octave.
            Assert.Equal(q.Notes.Select(PitchClass.OfMidi), q.Names.Select(n => n.PitchClass));
            if (mode == EarMode.Intervals) CheckInterval(q, instrument);
            else CheckChord(q, instrument);
            // On the level, Vizinhos is a flag; on the mode's content, it is a table from an
            // answer to the answers near it.
            if (level.Vizinhos) CheckConfusions(q, level, Content.Of(EarContent.PartOf(mode)).Vizinhos[q.Right]);
        }

        // Each answer once per round, and never the same twice running.
        var rounds = asked.Chunk(level.Respostas.Count).ToList();
        Assert.All(rounds, r => Assert.Equal(level.Respostas.Order(), r.Order()));
        // The pairs also span round borders, where the last answer of one round could otherwise
        // open the next.
        Assert.All(asked.Zip(asked.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    private static void CheckInterval(EarQuestion q, Instrument instrument)
    {
        var interval = Intervals.FromCode(q.Right)!.Value;
        var (low, high) = (q.Notes.Min(), q.Notes.Max());
        Assert.Equal(interval.Semitones(), high - low);
        // The lower note's name is at index 0 when the interval rises and at 1 when it falls.
        // Comparing names also checks the upper note's spelling, which the semitone count cannot.
        Assert.Equal(interval.Above(q.Names[q.Notes[0] == low ? 0 : 1]), q.Names[q.Notes[0] == low ? 1 : 0]);
        Assert.InRange(low, instrument == Instrument.Keyboard ? EarQuestionDraw.KeyboardLowest : EarQuestionDraw.GuitarLowest, high);
        Assert.InRange(high, low, instrument == Instrument.Keyboard ? EarQuestionDraw.KeyboardHighest : EarQuestionDraw.GuitarHighest);
        // The comparison is strict, so a question with any other playing must not start on the
        // higher note.
        Assert.Equal(q.Playing == EarLevel.Descending, q.Notes[0] > q.Notes[1]);
        Assert.Equal(q.Playing == EarLevel.Harmonic, q.Together);
        Assert.Null(q.Voicing);
    }

    private static void CheckChord(EarQuestion q, Instrument instrument)
    {
        var quality = ChordQualities.FromCode(q.Right)!.Value;
        var voicing = Assert.IsAssignableFrom<IChordVoicing>(q.Voicing);
        Assert.Equal(quality, voicing.Chord.Quality);
        Assert.Equal(instrument, voicing.Instrument);
        Assert.Equal(q.Notes, voicing.MidiNotes);
        // Guitar shapes may leave out a seventh chord's fifth; nothing outside the chord sounds.
        var mask = ChordRecognition.MaskOf([.. q.Notes]);
        var whole = quality.Mask(voicing.Chord.Root.PitchClass);
        // Clearing the chord's bits leaves the foreign notes: for a seventh chord on C, the notes
        // C, E and B flat leave 0, while an added A would leave its bit.
        Assert.Equal(0, mask & ~whole);
        var rootInBass = PitchClass.OfMidi(q.Notes[0]) == voicing.Chord.Root.PitchClass;
        // Works both ways: an inversion must not have its root in Notes[0], and any other playing
        // must have it there.
        Assert.Equal(q.Playing != EarLevel.Inversions, rootInBass);
        Assert.True(q.Together);
    }

    private static void CheckConfusions(EarQuestion q, EarLevel level, IReadOnlyList<string> near)
    {
        // A question has two wrong answers, so at most the first two near answers that the level
        // contains must appear. If it contains just one, the other wrong answer is not checked
        // here.
        var offered = near.Where(level.Respostas.Contains).Take(2).ToList();
        var wrong = q.Answers.Where(a => a != q.Right).ToList();
        Assert.All(offered, n => Assert.Contains(n, wrong));
    }

    [Theory]
    [InlineData(EarMode.Intervals, Instrument.Keyboard, 0)]
    [InlineData(EarMode.Intervals, Instrument.Guitar, 11)]
    [InlineData(EarMode.ChordQualities, Instrument.Keyboard, 4)]
    [InlineData(EarMode.ChordQualities, Instrument.Guitar, 10)]
    public void The_right_answers_button_is_uniform(EarMode mode, Instrument instrument, int index)
    {
        const int questions = 3000;
        var draw = Draw(mode, instrument, Content.Of(EarContent.PartOf(mode)).For(instrument)[index], 7 + index);
        var places = new int[3];
        for (var i = 0; i < questions; i++)
            places[draw.Next().RightPlace]++;

        // Chi-square with two degrees of freedom; 13.8 is the bound at p = 0.001, as for absolute pitch.
        var expected = questions / 3.0;
        // With 1000 expected per button, counts of 1060, 970 and 970 give 3.6 + 0.9 + 0.9 = 5.4
        // and pass; 1100, 950 and 950 give 15 and fail.
        var chiSquare = places.Sum(n => (n - expected) * (n - expected) / expected);
        Assert.True(chiSquare < 13.8, $"right answer on buttons 1, 2, 3: {string.Join(", ", places)} (chi-square {chiSquare:F1})");
    }

    [Fact]
    public void Roots_and_starting_notes_reach_across_the_instrument()
    {
        var keyboard = Draw(EarMode.Intervals, Instrument.Keyboard, Content.Of(EarContent.IntervalsPart).Teclado[0], 3);
        var lows = Enumerable.Range(0, 600).Select(_ => keyboard.Next().Notes.Min()).ToList();
        Assert.InRange(lows.Min(), EarQuestionDraw.KeyboardLowest, EarQuestionDraw.KeyboardLowest + 2);
        // The lower note cannot reach the top of the range, because the upper note of the interval
        // has to fit above it.
        Assert.InRange(lows.Max(), EarQuestionDraw.KeyboardHighest - 8, EarQuestionDraw.KeyboardHighest - 4);

        var guitar = Draw(EarMode.ChordQualities, Instrument.Guitar, Content.Of(EarContent.ChordQualitiesPart).Violao[9], 5);
        var roots = Enumerable.Range(0, 600).Select(_ => guitar.Next().Voicing!.Chord.Root.PitchClass.Value).Distinct().Count();
        Assert.Equal(12, roots);
    }

    [Fact]
    public void A_review_question_offers_the_answers_the_player_took_for_it()
    {
        var draw = Draw(EarMode.Intervals, Instrument.Keyboard, Content.Of(EarContent.IntervalsPart).Teclado[8], 9);
        // The list also holds the right answer itself and an X. Neither may come back as a wrong
        // answer, which leaves exactly m7 and m6.
        var q = draw.Asking("M6", ["m7", "M6", "X", "m6"]);

        Assert.Equal("M6", q.Answers[q.RightPlace]);
        Assert.Equal(["m6", "m7"], q.Answers.Where(a => a != "M6").Order(StringComparer.Ordinal));
    }
}
