namespace Tonalis.Theory;

/// <summary>Standard tuning, lowest string first: E2 A2 D3 G3 B3 E4.</summary>
public static class GuitarTuning
{
    public static IReadOnlyList<int> OpenStrings { get; } = [40, 45, 50, 55, 59, 64];

    /// <summary>String number as guitarists count them: 6 is the low E, 1 the high E.</summary>
    public static int StringNumber(int stringIndex) => 6 - stringIndex;

    /// <summary>The MIDI note of string <paramref name="stringNumber"/> (6..1) at <paramref name="fret"/>.</summary>
    public static int Midi(int stringNumber, int fret)
    {
        if (stringNumber is < 1 or > 6)
            throw new ArgumentOutOfRangeException(nameof(stringNumber), stringNumber, "strings are numbered 1 (high E) to 6 (low E)");
        return OpenStrings[6 - stringNumber] + fret;
    }
}
