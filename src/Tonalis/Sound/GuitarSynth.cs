namespace Tonalis.Sound;

/// <summary>
/// The plucked nylon-string guitar: a Karplus-Strong string loop (delay line, a linear-phase loss filter
/// and a first-order allpass that supplies the fractional part of the period, so the fundamental is exact),
/// excited by a triangle pluck shape with a little noise, the pluck position notching its harmonics.
/// The body is applied once to the sum of the strings (<see cref="GuitarBody"/>).
/// </summary>
public static class GuitarSynth
{
    /// <summary>Adds one plucked string starting at sample <paramref name="start"/>.</summary>
    public static void AddNote(Span<float> buffer, int start, int midiNote, double gain, int seed = 0)
    {
        var count = buffer.Length - start;
        if (count <= 0)
        {
            return;
        }

        var f0 = EqualTemperament.Frequency(midiNote);
        var period = SoundSettings.SampleRate / f0;
        var w0 = 2 * Math.PI * f0 / SoundSettings.SampleRate;
        var octaves = (midiNote - 40) / 12.0;

        // Loss filter [g1, 1 - 2 g1, g1]: one sample of delay at every frequency; brighter on high strings.
        var g1 = Math.Clamp(0.25 - (0.045 * octaves), 0.1, 0.25);
        var g0 = 1 - (2 * g1);
        var lossAtF0 = g0 + (2 * g1 * Math.Cos(w0));

        // Period = delay line + 1 (loss filter) + d (allpass), d in [0.5, 1.5).
        var delay = (int)Math.Floor(period - 1.5);
        var d = period - 1 - delay;

        // Allpass coefficient giving phase delay d exactly at the fundamental.
        var c = Math.Sin(w0 * (1 - d) / 2) / Math.Sin(w0 * (1 + d) / 2);

        var t60 = Math.Clamp(4.5 * Math.Pow(2, -octaves * 0.6), 1.2, 6.0);
        var rho = Math.Pow(10, -3.0 / (f0 * t60)) / lossAtF0;
        rho = Math.Min(rho, 0.99995);

        // The first period is the pluck itself; from then on the line feeds back on itself, one period per pass.
        var line = Pluck(delay, midiNote, seed);
        var target = buffer.Slice(start, count);
        var first = Math.Min(delay, count);
        var ramp = Math.Min(40, first);
        for (var n = 0; n < first; n++)
        {
            var v = line[n] * gain;
            target[n] = (float)(target[n] + (n < ramp ? v * (n + 1) / ramp : v));
        }

        double u1 = 0, u2 = 0, apIn1 = 0, apOut1 = 0;
        for (var n0 = delay; n0 < count; n0 += delay)
        {
            var pass = target.Slice(n0, Math.Min(delay, count - n0));
            for (var i = 0; i < pass.Length; i++)
            {
                // Oldest sample of the line, the loss filter over the last three, the allpass, the damping.
                double x = line[i];
                var u = (g1 * x) + (g0 * u1) + (g1 * u2);
                u2 = u1;
                u1 = x;
                var ap = Math.FusedMultiplyAdd(-c, apOut1, Math.FusedMultiplyAdd(c, u, apIn1));
                apIn1 = u;
                apOut1 = ap;
                var v = rho * ap;
                line[i] = (float)v;
                pass[i] += (float)(v * gain);
            }
        }
    }

    /// <summary>One period of initial string velocity: a triangle pluck at 1/6 of the string, a touch of noise, no DC.</summary>
    private static float[] Pluck(int length, int midiNote, int seed)
    {
        var shape = new float[length];
        var peak = Math.Max(1, (int)(length * 0.17));
        var noise = new Noise((midiNote * 104729) + seed);
        float low = 0;
        for (var i = 0; i < length; i++)
        {
            var tri = i < peak ? i / (float)peak : (length - i) / (float)(length - peak);
            low += 0.35f * (noise.Next() - low);
            shape[i] = tri + (0.12f * low);
        }

        var mean = shape.Average();
        var energy = 0.0;
        for (var i = 0; i < length; i++)
        {
            shape[i] -= mean;
            energy += shape[i] * shape[i];
        }

        // Equal energy per period and per second of sound, whatever the pitch.
        var norm = (float)(1 / Math.Sqrt(energy / length));
        for (var i = 0; i < length; i++)
        {
            shape[i] *= norm * 0.5f;
        }

        return shape;
    }
}
