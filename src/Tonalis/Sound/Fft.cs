namespace Tonalis.Sound;

/// <summary>An in-place radix-2 complex FFT, for measuring rendered notes.</summary>
public static class Fft
{
    /// <summary>The smallest power of two at least <paramref name="n"/>.</summary>
    public static int Size(int n) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, n));

    /// <summary>Replaces (<paramref name="re"/>, <paramref name="im"/>) by its forward transform; the length must be a power of two.</summary>
    public static void Forward(Span<double> re, Span<double> im)
    {
        var n = re.Length;
        if (n != im.Length || (n & (n - 1)) != 0)
        {
            throw new ArgumentException("The FFT needs two spans of one power-of-two length.", nameof(re));
        }

        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var half = length / 2;
            var angle = -2 * Math.PI / length;
            for (var k = 0; k < half; k++)
            {
                // One twiddle per column, computed directly: a recurrence would drift over 2^17 points.
                var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                for (var i = k; i < n; i += length)
                {
                    var b = i + half;
                    var tr = (re[b] * wr) - (im[b] * wi);
                    var ti = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[i] - tr;
                    im[b] = im[i] - ti;
                    re[i] += tr;
                    im[i] += ti;
                }
            }
        }
    }
}
