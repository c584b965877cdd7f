/*
 * Fits a parabola by summing the normal equations over the points and solving them by Gauss-Jordan
 * elimination; it needs at least three distinct t values.
 */
namespace Tonalis.Tests.Sound;

/// <summary>Least-squares fits for measured curves.</summary>
internal static class Fit
{
    /// <summary>Coefficients (c0, c1, c2) of the least-squares parabola c0 + c1 t + c2 t^2 through the points.</summary>
    public static double[] Parabola(IReadOnlyList<double> t, IReadOnlyList<double> y)
    {
        var m = new double[3, 4];
        for (var i = 0; i < t.Count; i++)
        {
            double[] row = [1, t[i], t[i] * t[i]];
            for (var r = 0; r < 3; r++)
            {
                for (var c = 0; c < 3; c++)
                {
                    m[r, c] += row[r] * row[c];
                }

                m[r, 3] += row[r] * y[i];
            }
        }

        // Clears column p from the other rows, leaving a diagonal. The points (0,1), (1,2), (2,5)
        // give 1, 0, 1.
        for (var p = 0; p < 3; p++)
        {
            for (var r = 0; r < 3; r++)
            {
                if (r != p)
                {
                    // Taken before the inner loop, which overwrites m[r, p].
                    var f = m[r, p] / m[p, p];
                    for (var c = 0; c < 4; c++)
                    {
                        m[r, c] -= f * m[p, c];
                    }
                }
            }
        }

        return [m[0, 3] / m[0, 0], m[1, 3] / m[1, 1], m[2, 3] / m[2, 2]];
    }
}
