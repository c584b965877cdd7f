using System.Numerics;

namespace Tonalis.Sound;

/// <summary>
/// Sums exponentially decaying sine partials by the two-pole recurrence
/// y[n] = 2 r cos(w) y[n-1] - r^2 y[n-2], several partials per SIMD lane, with no sine call per sample.
/// Partials start at the phases given; spread phases keep a note's first peak low.
/// </summary>
internal sealed class DampedOscillators
{
    private readonly List<Partial> partials = [];

    /// <summary>Adds a partial of <paramref name="frequency"/> Hz whose amplitude falls by 60 dB in <paramref name="t60"/> seconds.</summary>
    public void Add(double frequency, double amplitude, double t60, double phase = 0)
    {
        if (frequency <= 0 || frequency >= SoundSettings.SampleRate * 0.45 || amplitude == 0)
        {
            return;
        }

        var w = 2 * Math.PI * frequency / SoundSettings.SampleRate;
        var r = Math.Pow(10, -3.0 / (t60 * SoundSettings.SampleRate));

        // Rendered until 90 dB down: beyond that the partial is below the 16-bit floor.
        var life = (int)Math.Min(int.MaxValue / 2, Math.Ceiling(t60 * SoundSettings.SampleRate * 90.0 / 60.0));
        partials.Add(new Partial(w, r, amplitude, life, phase));
    }

    public int Count => partials.Count;

    /// <summary>Takes over the partials of <paramref name="other"/>, their amplitudes times <paramref name="scale"/>.</summary>
    public void AddAll(DampedOscillators other, double scale)
    {
        foreach (var p in other.partials)
        {
            partials.Add(p with { Amplitude = p.Amplitude * scale });
        }
    }

    /// <summary>Samples until the longest partial is 90 dB down.</summary>
    public int Life => partials.Count == 0 ? 0 : partials.Max(p => p.Life);

    /// <summary>RMS of the sum at the start, before any partial has decayed.</summary>
    public double InitialRms()
    {
        var e = 0.0;
        foreach (var p in partials)
        {
            e += p.Amplitude * p.Amplitude / 2;
        }

        return Math.Sqrt(e);
    }

    public double EnergyEstimate()
    {
        // Sum over partials of a^2 * (time constant): the note's energy, up to a constant factor.
        var e = 0.0;
        foreach (var p in partials)
        {
            e += p.Amplitude * p.Amplitude / (1 - (p.R * p.R));
        }

        return e;
    }

    /// <summary>Adds the partials, times <paramref name="gain"/>, into <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public void Render(Span<float> buffer, int start, double gain)
    {
        if (start >= buffer.Length || partials.Count == 0)
        {
            return;
        }

        // Longest partials first, so each group of lanes stops near its own end.
        partials.Sort((a, b) => b.Life.CompareTo(a.Life));
        var lanes = Vector<double>.Count;
        var group = lanes * 4;
        for (var g = 0; g < partials.Count; g += group)
        {
            RenderGroup(buffer, start, gain, g, Math.Min(group, partials.Count - g), lanes);
        }
    }

    private void RenderGroup(Span<float> buffer, int start, double gain, int first, int count, int lanes)
    {
        var width = lanes * 4;
        var c1 = new double[width];
        var c2 = new double[width];
        var y1 = new double[width];
        var y2 = new double[width];
        var ends = new int[width];
        for (var i = 0; i < count; i++)
        {
            var p = partials[first + i];
            var a = p.Amplitude * gain;
            c1[i] = 2 * p.R * Math.Cos(p.W);
            c2[i] = p.R * p.R;

            // State for y[n] = a r^n sin(w n + phase): y[-1] and y[-2].
            y1[i] = a * Math.Sin(p.Phase - p.W) / p.R;
            y2[i] = a * Math.Sin(p.Phase - (2 * p.W)) / (p.R * p.R);
            ends[i] = (int)Math.Min(buffer.Length, (long)start + p.Life);
        }

        // In stretches between the ends of partials: a partial past its end is silenced, or its state would
        // sink into denormal numbers that cost a hundred times more to compute.
        var position = start;
        foreach (var end in ends.Take(count).Where(e => e > start).Distinct().Order())
        {
            RenderStretch(buffer[position..end], c1, c2, y1, y2, lanes);
            position = end;
            for (var i = 0; i < count; i++)
            {
                if (ends[i] <= end)
                {
                    c1[i] = c2[i] = y1[i] = y2[i] = 0;
                }
            }
        }
    }

    private static void RenderStretch(Span<float> output, double[] c1, double[] c2, double[] y1, double[] y2, int lanes)
    {
        // Four independent vectors per step keep the multipliers busy while each recurrence waits on itself.
        var c1a = new Vector<double>(c1, 0);
        var c1b = new Vector<double>(c1, lanes);
        var c1c = new Vector<double>(c1, 2 * lanes);
        var c1d = new Vector<double>(c1, 3 * lanes);
        var c2a = new Vector<double>(c2, 0);
        var c2b = new Vector<double>(c2, lanes);
        var c2c = new Vector<double>(c2, 2 * lanes);
        var c2d = new Vector<double>(c2, 3 * lanes);
        var y1a = new Vector<double>(y1, 0);
        var y1b = new Vector<double>(y1, lanes);
        var y1c = new Vector<double>(y1, 2 * lanes);
        var y1d = new Vector<double>(y1, 3 * lanes);
        var y2a = new Vector<double>(y2, 0);
        var y2b = new Vector<double>(y2, lanes);
        var y2c = new Vector<double>(y2, 2 * lanes);
        var y2d = new Vector<double>(y2, 3 * lanes);
        for (var n = 0; n < output.Length; n++)
        {
            var ya = Vector.FusedMultiplyAdd(c1a, y1a, -(c2a * y2a));
            var yb = Vector.FusedMultiplyAdd(c1b, y1b, -(c2b * y2b));
            var yc = Vector.FusedMultiplyAdd(c1c, y1c, -(c2c * y2c));
            var yd = Vector.FusedMultiplyAdd(c1d, y1d, -(c2d * y2d));
            y2a = y1a;
            y1a = ya;
            y2b = y1b;
            y1b = yb;
            y2c = y1c;
            y1c = yc;
            y2d = y1d;
            y1d = yd;
            output[n] += (float)Vector.Sum((ya + yb) + (yc + yd));
        }

        y1a.CopyTo(y1, 0);
        y1b.CopyTo(y1, lanes);
        y1c.CopyTo(y1, 2 * lanes);
        y1d.CopyTo(y1, 3 * lanes);
        y2a.CopyTo(y2, 0);
        y2b.CopyTo(y2, lanes);
        y2c.CopyTo(y2, 2 * lanes);
        y2d.CopyTo(y2, 3 * lanes);
    }

    private readonly record struct Partial(double W, double R, double Amplitude, int Life, double Phase);
}
