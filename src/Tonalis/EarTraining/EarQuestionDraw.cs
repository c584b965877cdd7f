using Tonalis.Content;
using Tonalis.Platform.Services;
using Tonalis.Theory;

namespace Tonalis.EarTraining;

/// <summary>
/// Draws the questions of one level of the intervals or chord-qualities mode. Each answer is asked
/// once before any is asked again, and never twice in a row; the wrong answers are two other answers
/// of the level, the right one's nearest confusions first on a level that asks for them; the right
/// answer's button is drawn uniformly. Intervals start on a note drawn over the instrument's range,
/// chords on any of the twelve roots.
/// </summary>
public sealed class EarQuestionDraw
{
    /// <summary>Keyboard intervals lie within C3..C6.</summary>
    public const int KeyboardLowest = 48;
    public const int KeyboardHighest = 84;

    /// <summary>Guitar intervals lie within the open low E and the high E's twelfth fret.</summary>
    public const int GuitarLowest = 40;
    public const int GuitarHighest = 76;

    public const int Buttons = 3;

    private readonly EarMode mode;
    private readonly Instrument instrument;
    private readonly EarLevel level;
    private readonly IReadOnlyDictionary<string, IReadOnlyList<string>> neighbours;
    private readonly IRandom random;
    private readonly List<string> pending = [];
    private string? previous;

    public EarQuestionDraw(EarMode mode, Instrument instrument, EarLevel level, IReadOnlyDictionary<string, IReadOnlyList<string>> neighbours, IRandom random)
    {
        this.mode = mode;
        this.instrument = instrument;
        this.level = level;
        this.neighbours = neighbours;
        this.random = random;
    }

    /// <summary>The next question of the level.</summary>
    public EarQuestion Next()
    {
        var right = DrawRight();
        var place = random.Range(0, Buttons);
        var answers = new string[Buttons];
        answers[place] = right;
        var wrong = Wrong(right);
        for (int i = 0, w = 0; i < Buttons; i++)
        {
            if (i != place) answers[i] = wrong[w++];
        }
        var playing = level.Tocar[random.Range(0, level.Tocar.Count)];
        return mode == EarMode.Intervals
            ? IntervalQuestion(right, answers, place, playing)
            : ChordQuestion(right, answers, place, playing);
    }

    /// <summary>A question that asks <paramref name="right"/> with the given wrong answers, for the review level.</summary>
    public EarQuestion Asking(string right, IReadOnlyList<string> confusers)
    {
        var others = confusers.Where(c => c != right && level.Respostas.Contains(c)).Distinct().Take(Buttons - 1).ToList();
        foreach (var other in Shuffled(level.Respostas.Where(c => c != right && !others.Contains(c))))
        {
            if (others.Count == Buttons - 1) break;
            others.Add(other);
        }
        var place = random.Range(0, Buttons);
        var answers = new string[Buttons];
        answers[place] = right;
        for (int i = 0, w = 0; i < Buttons; i++)
        {
            if (i != place) answers[i] = others[w++];
        }
        previous = right;
        var playing = level.Tocar[random.Range(0, level.Tocar.Count)];
        return mode == EarMode.Intervals
            ? IntervalQuestion(right, answers, place, playing)
            : ChordQuestion(right, answers, place, playing);
    }

    /// <summary>
    /// How the tutorial plays an answer: an interval rising from C4 on the keyboard or E3 on the guitar, a
    /// chord on C in root position as the diagram plays it.
    /// </summary>
    public static EarQuestion Sample(EarMode mode, Instrument instrument, string code)
    {
        string[] answers = [code, code, code];
        if (mode == EarMode.ChordQualities)
        {
            var chord = ChordSpelling.OnRoot(new PitchClass(0), ChordQualities.FromCode(code)!.Value);
            IChordVoicing voicing = instrument == Instrument.Keyboard ? Voicings.Keyboard(chord) : Voicings.Guitar(chord);
            var tones = chord.Tones;
            return new EarQuestion(code, answers, 0, EarLevel.RootPosition, voicing.MidiNotes,
                [.. voicing.MidiNotes.Select(n => tones.First(t => t.PitchClass == PitchClass.OfMidi(n)))], voicing);
        }

        var interval = Intervals.FromCode(code)!.Value;
        var lower = instrument == Instrument.Keyboard ? 60 : 52;
        var lowerName = ChordSpelling.Spell(PitchClass.OfMidi(lower), null);
        return new EarQuestion(code, answers, 0, EarLevel.Ascending, [lower, lower + interval.Semitones()], [lowerName, interval.Above(lowerName)], null);
    }

    private string DrawRight()
    {
        // Only right after a refill can the round hold the answer just asked; it waits for a later turn.
        if (pending.Count == 0) pending.AddRange(level.Respostas);
        var choices = pending.Where(c => c != previous).ToList();
        var right = choices[random.Range(0, choices.Count)];
        pending.Remove(right);
        previous = right;
        return right;
    }

    private List<string> Wrong(string right)
    {
        var wrong = new List<string>(Buttons - 1);
        if (level.Vizinhos && neighbours.TryGetValue(right, out var near))
        {
            foreach (var code in near)
            {
                if (wrong.Count < Buttons - 1 && level.Respostas.Contains(code)) wrong.Add(code);
            }
        }
        foreach (var code in Shuffled(level.Respostas.Where(c => c != right && !wrong.Contains(c))))
        {
            if (wrong.Count == Buttons - 1) break;
            wrong.Add(code);
        }
        return wrong;
    }

    private List<string> Shuffled(IEnumerable<string> codes)
    {
        var list = codes.ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private EarQuestion IntervalQuestion(string right, string[] answers, int place, string playing)
    {
        var interval = Intervals.FromCode(right)!.Value;
        var (lowest, highest) = instrument == Instrument.Keyboard ? (KeyboardLowest, KeyboardHighest) : (GuitarLowest, GuitarHighest);
        var lower = random.Range(lowest, highest - interval.Semitones() + 1);
        var upper = lower + interval.Semitones();
        var lowerName = ChordSpelling.Spell(PitchClass.OfMidi(lower), null);
        var upperName = interval.Above(lowerName);
        return playing == EarLevel.Descending
            ? new EarQuestion(right, answers, place, playing, [upper, lower], [upperName, lowerName], null)
            : new EarQuestion(right, answers, place, playing, [lower, upper], [lowerName, upperName], null);
    }

    private EarQuestion ChordQuestion(string right, string[] answers, int place, string playing)
    {
        var quality = ChordQualities.FromCode(right)!.Value;
        var chord = ChordSpelling.OnRoot(new PitchClass(random.Range(0, 12)), quality);
        IChordVoicing voicing = instrument == Instrument.Keyboard
            ? Voicings.Keyboard(chord, playing == EarLevel.Inversions ? random.Range(1, chord.PitchClasses.Count) : 0)
            : Voicings.Guitar(chord, playing == EarLevel.NeckPositions ? random.Range(0, Voicings.GuitarVariants(chord)) : 0);
        var tones = chord.Tones;
        var names = voicing.MidiNotes.Select(n => tones.First(t => t.PitchClass == PitchClass.OfMidi(n))).ToList();
        return new EarQuestion(right, answers, place, playing, voicing.MidiNotes, names, voicing);
    }
}
