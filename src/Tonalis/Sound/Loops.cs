namespace Tonalis.Sound;

/// <summary>Seamless loops: what rings past the loop's end is mixed back into its head.</summary>
public static class Loops
{
    /// <summary>The first <paramref name="loopLength"/> samples of <paramref name="rendered"/> with everything after them folded in.</summary>
    public static float[] Fold(ReadOnlySpan<float> rendered, int loopLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopLength);
        var loop = new float[loopLength];
        for (var i = 0; i < rendered.Length; i++)
        {
            loop[i % loopLength] += rendered[i];
        }

        return loop;
    }
}
