using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>
/// One level of the intervals or the chord-qualities mode: the answers it asks, how their sound is
/// played, whether the wrong answers are the right one's nearest confusions, and the timer.
/// </summary>
public sealed class EarLevel : TimedLevel
{
    /// <summary>Intervals: lower note first, upper note first, both at once.</summary>
    public const string Ascending = "ascendente";
    public const string Descending = "descendente";
    public const string Harmonic = "harmonico";

    /// <summary>Chords: root in the bass; any inversion (keyboard); any place on the neck, root in the bass (guitar).</summary>
    public const string RootPosition = "fundamental";
    public const string Inversions = "inversoes";
    public const string NeckPositions = "posicoes";

    /// <summary>The answers the level asks, as codes ("m3", "P5"; "maj", "dom7").</summary>
    public required IReadOnlyList<string> Respostas { get; init; }

    /// <summary>The ways a question may be played, one drawn per question.</summary>
    public required IReadOnlyList<string> Tocar { get; init; }

    /// <summary>The wrong answers are the right one's nearest confusions among the level's answers, where it has them.</summary>
    public required bool Vizinhos { get; init; }

    public IReadOnlyList<Interval> IntervalAnswers => [.. Respostas.Select(c => Intervals.FromCode(c) ?? throw new InvalidOperationException($"\"{c}\" is no interval"))];

    public IReadOnlyList<ChordQuality> QualityAnswers => [.. Respostas.Select(c => ChordQualities.FromCode(c) ?? throw new InvalidOperationException($"\"{c}\" is no chord quality"))];

    /// <summary>The ways of playing a mode's level on an instrument allows.</summary>
    public static IReadOnlyList<string> PlayingsOf(EarMode mode, Instrument instrument) => mode == EarMode.Intervals
        ? [Ascending, Descending, Harmonic]
        : [RootPosition, instrument == Instrument.Keyboard ? Inversions : NeckPositions];

    /// <summary>Whether a code names an answer of the mode.</summary>
    public static bool IsAnswer(EarMode mode, string code) => mode == EarMode.Intervals
        ? Intervals.FromCode(code) is not null
        : ChordQualities.FromCode(code) is not null;

    internal void Check(ContentCheck check, string entry, EarMode mode, Instrument instrument)
    {
        // Three buttons carry three different names.
        check.AtLeast(Respostas, 3, entry + ".respostas");
        foreach (var code in Respostas)
            check.That(IsAnswer(mode, code), entry + ".respostas", $"\"{code}\" is not an answer of this mode");
        check.Distinct(Respostas, entry + ".respostas", "answers");
        check.AtLeast(Tocar, 1, entry + ".tocar");
        var playings = PlayingsOf(mode, instrument);
        foreach (var way in Tocar)
            check.That(playings.Contains(way), entry + ".tocar", $"\"{way}\" is not one of {string.Join(", ", playings)}");
        check.Distinct(Tocar, entry + ".tocar", "ways of playing");
        CheckTiming(check, entry);
    }
}
