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

    /// <summary>
    /// Adds a partial of <paramref name="frequency"/> Hz whose amplitude falls by 60 dB in <paramref name="t60"/> seconds,
    /// rendered until it falls under <paramref name="floor"/> (by default until 90 dB under its start).
    /// </summary>
    public void Add(double frequency, double amplitude, double t60, double phase = 0, double floor = 0)
    {
        if (frequency <= 0 || frequency >= SoundSettings.SampleRate * 0.45 || amplitude == 0)
        {
            return;
        }

        var w = 2 * Math.PI * frequency / SoundSettings.SampleRate;
        var r = Math.Pow(10, -3.0 / (t60 * SoundSettings.SampleRate));

        // Rendered until 90 dB down, beyond which the partial is below the 16-bit floor, or to the floor given.
        var db = floor > 0 ? Math.Max(0, 20 * Math.Log10(Math.Abs(amplitude) / floor)) : 90.0;
        var life = (int)Math.Min(int.MaxValue / 2, Math.Ceiling(t60 * SoundSettings.SampleRate * db / 60.0));
        if (life == 0)
        {
            return;
        }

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
        var width = Vector<double>.Count * 4;
        var groups = new List<LaneGroup>();
        for (var g = 0; g < partials.Count; g += width)
        {
            groups.Add(new LaneGroup(partials, g, Math.Min(width, partials.Count - g), width, buffer.Length, start, gain));
        }

        // Block by block, every group adds its lanes into one vector per sample; the lanes are summed
        // once per sample at the end of the block, not once per group.
        var sums = new Vector<double>[BlockSamples];
        for (var block = start; block < buffer.Length; block += BlockSamples)
        {
            var count = Math.Min(BlockSamples, buffer.Length - block);
            var span = sums.AsSpan(0, count);
            span.Clear();
            var sounding = false;
            foreach (var group in groups)
            {
                sounding |= group.Render(span, block);
            }

            if (!sounding)
            {
                return;
            }

            var output = buffer.Slice(block, count);
            for (var n = 0; n < output.Length; n++)
            {
                output[n] += (float)Vector.Sum(span[n]);
            }
        }
    }

    private const int BlockSamples = 512;

    /// <summary>Up to four vectors of partials that run side by side, and where each of them stops.</summary>
    private sealed class LaneGroup
    {
        private readonly int lanes = Vector<double>.Count;
        private readonly double[] c1;
        private readonly double[] nc2;
        private readonly double[] y1;
        private readonly double[] y2;
        private readonly int[] laneEnds;
        private readonly int[] stops;
        private int next;

        public LaneGroup(List<Partial> partials, int first, int count, int width, int length, int start, double gain)
        {
            c1 = new double[width];
            nc2 = new double[width];
            y1 = new double[width];
            y2 = new double[width];
            laneEnds = new int[width];
            for (var i = 0; i < count; i++)
            {
                var p = partials[first + i];
                var a = p.Amplitude * gain;
                c1[i] = 2 * p.R * Math.Cos(p.W);
                nc2[i] = -(p.R * p.R);

                // State for y[n] = a r^n sin(w n + phase): y[-1] and y[-2].
                y1[i] = a * Math.Sin(p.Phase - p.W) / p.R;
                y2[i] = a * Math.Sin(p.Phase - (2 * p.W)) / (p.R * p.R);
                laneEnds[i] = (int)Math.Min(length, (long)start + p.Life);
            }

            stops = [.. laneEnds.Take(count).Where(e => e > start).Distinct().Order()];
        }

        /// <summary>Adds the group's samples from <paramref name="position"/> on into <paramref name="sums"/>; false once it is silent.</summary>
        public bool Render(Span<Vector<double>> sums, int position)
        {
            var end = position + sums.Length;
            var done = 0;
            while (next < stops.Length && position < end)
            {
                // In stretches between the ends of partials: a partial past its end is silenced, or its state
                // would sink into denormal numbers that cost a hundred times more to compute.
                var stop = Math.Min(end, stops[next]);
                RenderStretch(sums.Slice(done, stop - position));
                done += stop - position;
                position = stop;
                if (position == stops[next])
                {
                    for (var i = 0; i < laneEnds.Length; i++)
                    {
                        if (laneEnds[i] <= position)
                        {
                            c1[i] = nc2[i] = y1[i] = y2[i] = 0;
                        }
                    }

                    next++;
                }
            }

            return next < stops.Length || done > 0;
        }

        private void RenderStretch(Span<Vector<double>> sums)
        {
            // Four independent vectors per step keep the multipliers busy while each recurrence waits on itself.
            // Two steps per turn let the newest and the previous state swap places without any moves.
            var c1a = new Vector<double>(c1, 0);
            var c1b = new Vector<double>(c1, lanes);
            var c1c = new Vector<double>(c1, 2 * lanes);
            var c1d = new Vector<double>(c1, 3 * lanes);
            var c2a = new Vector<double>(nc2, 0);
            var c2b = new Vector<double>(nc2, lanes);
            var c2c = new Vector<double>(nc2, 2 * lanes);
            var c2d = new Vector<double>(nc2, 3 * lanes);
            var y1a = new Vector<double>(y1, 0);
            var y1b = new Vector<double>(y1, lanes);
            var y1c = new Vector<double>(y1, 2 * lanes);
            var y1d = new Vector<double>(y1, 3 * lanes);
            var y2a = new Vector<double>(y2, 0);
            var y2b = new Vector<double>(y2, lanes);
            var y2c = new Vector<double>(y2, 2 * lanes);
            var y2d = new Vector<double>(y2, 3 * lanes);
            var n = 0;
            for (; n + 1 < sums.Length; n += 2)
            {
                y2a = Vector.FusedMultiplyAdd(c1a, y1a, c2a * y2a);
                y2b = Vector.FusedMultiplyAdd(c1b, y1b, c2b * y2b);
                y2c = Vector.FusedMultiplyAdd(c1c, y1c, c2c * y2c);
                y2d = Vector.FusedMultiplyAdd(c1d, y1d, c2d * y2d);
                sums[n] += (y2a + y2b) + (y2c + y2d);
                y1a = Vector.FusedMultiplyAdd(c1a, y2a, c2a * y1a);
                y1b = Vector.FusedMultiplyAdd(c1b, y2b, c2b * y1b);
                y1c = Vector.FusedMultiplyAdd(c1c, y2c, c2c * y1c);
                y1d = Vector.FusedMultiplyAdd(c1d, y2d, c2d * y1d);
                sums[n + 1] += (y1a + y1b) + (y1c + y1d);
            }

            if (n < sums.Length)
            {
                // One step more: the newest state is then in the second set.
                y2a = Vector.FusedMultiplyAdd(c1a, y1a, c2a * y2a);
                y2b = Vector.FusedMultiplyAdd(c1b, y1b, c2b * y2b);
                y2c = Vector.FusedMultiplyAdd(c1c, y1c, c2c * y2c);
                y2d = Vector.FusedMultiplyAdd(c1d, y1d, c2d * y2d);
                sums[n] += (y2a + y2b) + (y2c + y2d);
                (y1a, y2a) = (y2a, y1a);
                (y1b, y2b) = (y2b, y1b);
                (y1c, y2c) = (y2c, y1c);
                (y1d, y2d) = (y2d, y1d);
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
    }

    private readonly record struct Partial(double W, double R, double Amplitude, int Life, double Phase);
}
