namespace Tonalis.Theory;

/// <summary>What each interval spans and how the game names it in its data.</summary>
public static class Intervals
{
    /// <summary>Every interval, smallest first.</summary>
    public static IReadOnlyList<Interval> All { get; } = Enum.GetValues<Interval>();

    public static int Semitones(this Interval interval) => (int)interval;

    /// <summary>
    /// Letters from the lower note to the upper, which decide the upper note's spelling: a third spans
    /// two letters (C up to E or Eb), the tritone is written as the augmented fourth (C up to F#).
    /// </summary>
    public static int LetterSteps(this Interval interval) => interval switch
    {
        Interval.Unison => 0,
        Interval.MinorSecond or Interval.MajorSecond => 1,
        Interval.MinorThird or Interval.MajorThird => 2,
        Interval.PerfectFourth or Interval.Tritone => 3,
        Interval.PerfectFifth => 4,
        Interval.MinorSixth or Interval.MajorSixth => 5,
        Interval.MinorSeventh or Interval.MajorSeventh => 6,
        Interval.Octave => 7,
        _ => throw new ArgumentOutOfRangeException(nameof(interval), interval, null),
    };

    /// <summary>An ASCII code for data files and keys ("m3", "M3", "P5", "TT", "P8").</summary>
    public static string Code(this Interval interval) => interval switch
    {
        Interval.Unison => "P1",
        Interval.MinorSecond => "m2",
        Interval.MajorSecond => "M2",
        Interval.MinorThird => "m3",
        Interval.MajorThird => "M3",
        Interval.PerfectFourth => "P4",
        Interval.Tritone => "TT",
        Interval.PerfectFifth => "P5",
        Interval.MinorSixth => "m6",
        Interval.MajorSixth => "M6",
        Interval.MinorSeventh => "m7",
        Interval.MajorSeventh => "M7",
        Interval.Octave => "P8",
        _ => throw new ArgumentOutOfRangeException(nameof(interval), interval, null),
    };

    /// <summary>The interval of a code, or null for a text that is none.</summary>
    public static Interval? FromCode(string? code)
    {
        foreach (var interval in All)
        {
            if (interval.Code() == code)
                return interval;
        }
        return null;
    }

    /// <summary>The note this interval above <paramref name="lower"/>, spelled on its letter (C + m3 = Eb, F# + TT = B#).</summary>
    public static NoteName Above(this Interval interval, NoteName lower) => lower.Up(interval.LetterSteps(), interval.Semitones());

    /// <summary>
    /// The interval two struck notes make, in either order; a compound interval counts as its simple
    /// size (13 semitones is a minor second, 24 an octave), and only the same note twice is a unison.
    /// </summary>
    public static Interval Between(int midiA, int midiB)
    {
        var span = Math.Abs(midiA - midiB);
        if (span == 0) return Interval.Unison;
        var simple = span % 12;
        return simple == 0 ? Interval.Octave : (Interval)simple;
    }
}
