namespace Tonalis.Sound;

/// <summary>
/// One cycle of a sine in a table, read by a phase accumulator with linear interpolation
/// (error below -120 dB): oscillators whose frequency moves use it instead of a sine call per sample.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2 pi phase); <paramref name="phase"/> in cycles, any value.</summary>
    public static float Sin(double phase)
    {
        var p = (phase - Math.Floor(phase)) * Size;
        var i = (int)p;
        var frac = (float)(p - i);
        return Table[i] + ((Table[i + 1] - Table[i]) * frac);
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return table;
    }
}
