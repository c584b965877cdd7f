using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// The plucked nylon-string guitar: a Karplus-Strong string loop (delay line, a one-pole loss filter and a
/// first-order allpass that supplies the fractional part of the period, so the fundamental is exact),
/// excited by a triangle pluck shape. The loss filter makes higher partials die sooner and, its delay
/// shrinking with frequency, sharpens them slightly, as a stiff string does. Each string has its own
/// pluck point and brightness. The body is applied once to the sum of the strings (<see cref="GuitarBody"/>).
/// </summary>
public static class GuitarSynth
{
    /// <summary>Pluck point as a fraction of the open string, lowest string first: the hand drifts toward the bridge on the trebles.</summary>
    private static readonly double[] PluckPoint = [0.15, 0.145, 0.14, 0.13, 0.125, 0.12];

    /// <summary>
    /// Extra decay of a partial at 1 kHz, in dB a second on an E2, lowest string first: the heavy wound
    /// basses lose their upper partials soonest, the short trebles keep a ring.
    /// </summary>
    private static readonly double[] Dullness = [42, 36, 32, 24, 22, 20];

    /// <summary>
    /// Coefficient of the dispersion allpass, lowest string first: its delay falls with frequency, so upper
    /// partials run sharp as on a stiff string; the wound strings are the stiffer.
    /// </summary>
    private static readonly double[] Stiffness = [-0.8, -0.75, -0.7, -0.5, -0.45, -0.4];

    /// <summary>Height of the nail's kink at the pluck point against the triangle's apex.</summary>
    private const float NailKink = 1.0f;

    /// <summary>Adds one plucked string starting at sample <paramref name="start"/>.</summary>
    /// <param name="guitarString">String index, lowest first; by default the string a player would take the note on.</param>
    public static void AddNote(Span<float> buffer, int start, int midiNote, double gain, int seed = 0, int? guitarString = null)
    {
        var count = buffer.Length - start;
        if (count <= 0)
        {
            return;
        }

        var s = guitarString ?? GuitarStrings.For(midiNote);
        var fret = Math.Max(0, midiNote - GuitarTuning.OpenStrings[s]);
        var f0 = EqualTemperament.Frequency(midiNote);
        var period = SoundSettings.SampleRate / f0;
        var w0 = 2 * Math.PI * f0 / SoundSettings.SampleRate;

        // Loss filter (1 - a) / (1 - a z^-1), normalised at DC by rho below.
        var a = LossPole(Dullness[s] * Math.Pow(82.4 / f0, 0.7), f0);
        var lossAtF0 = (1 - a) / Math.Sqrt(1 - (2 * a * Math.Cos(w0)) + (a * a));
        var lossDelay = Math.Atan2(a * Math.Sin(w0), 1 - (a * Math.Cos(w0))) / w0;
        var k = Stiffness[s];
        var stiffDelay = AllpassDelay(k, w0);

        // Period = delay line + the loss and dispersion filters' phase delays + tuning allpass d, d in [0.5, 1.5).
        var delay = (int)Math.Floor(period - lossDelay - stiffDelay - 0.5);
        var d = period - lossDelay - stiffDelay - delay;

        // Allpass coefficient giving phase delay d exactly at the fundamental.
        var c = Math.Sin(w0 * (1 - d) / 2) / Math.Sin(w0 * (1 + d) / 2);

        var octaves = (midiNote - 40) / 12.0;
        var t60 = Math.Clamp(8.0 * Math.Pow(2, -octaves * 0.3), 3.0, 8.0);
        var rho = Math.Min(Math.Pow(10, -3.0 / (f0 * t60)) / lossAtF0, 0.99995);

        // The first period is the pluck itself; from then on the line feeds back on itself, one period per pass.
        // A fretted string is shorter, so the same hand position is a larger fraction of it.
        var line = Pluck(delay, Math.Min(0.45, PluckPoint[s] * Math.Pow(2, fret / 12.0)), midiNote, seed);
        var target = buffer.Slice(start, count);
        var first = Math.Min(delay, count);
        var ramp = Math.Min(40, first);
        for (var n = 0; n < first; n++)
        {
            var v = line[n] * gain;
            target[n] = (float)(target[n] + (n < ramp ? v * (n + 1) / ramp : v));
        }

        // The filters start as if the string had been running: from the last sample of the pluck, not from
        // rest, or the wave would dip toward zero where the loop takes over.
        double last = line[^1];
        double lossOut = last, stIn1 = last, stOut1 = last, apIn1 = last, apOut1 = last;
        var b0 = 1 - a;
        for (var n0 = delay; n0 < count; n0 += delay)
        {
            var pass = target.Slice(n0, Math.Min(delay, count - n0));
            for (var i = 0; i < pass.Length; i++)
            {
                // Oldest sample of the line, the loss filter, the stiffness, the tuning allpass, the damping.
                lossOut = Math.FusedMultiplyAdd(a, lossOut, b0 * line[i]);
                var st = Math.FusedMultiplyAdd(-k, stOut1, Math.FusedMultiplyAdd(k, lossOut, stIn1));
                stIn1 = lossOut;
                stOut1 = st;
                var ap = Math.FusedMultiplyAdd(-c, apOut1, Math.FusedMultiplyAdd(c, st, apIn1));
                apIn1 = st;
                apOut1 = ap;
                var v = rho * ap;
                line[i] = (float)v;
                pass[i] += (float)(v * gain);
            }
        }
    }

    /// <summary>
    /// The pole of a one-pole low-pass whose loss per second at 1 kHz is <paramref name="dbPerSecondAt1k"/>
    /// on a string of <paramref name="f0"/> Hz (one pass per period): a / (1 - a)^2 = k, solved for a in [0, 1).
    /// </summary>
    internal static double LossPole(double dbPerSecondAt1k, double f0)
    {
        var w = 2 * Math.PI * 1000 / SoundSettings.SampleRate;
        var k = dbPerSecondAt1k / (f0 * 10 / Math.Log(10) * w * w);
        return k <= 0 ? 0 : ((2 * k) + 1 - Math.Sqrt((4 * k) + 1)) / (2 * k);
    }

    /// <summary>Phase delay in samples of the allpass (k + z^-1) / (1 + k z^-1) at <paramref name="w"/> radians a sample.</summary>
    internal static double AllpassDelay(double k, double w) =>
        (Math.Atan2(Math.Sin(w), k + Math.Cos(w)) - Math.Atan2(k * Math.Sin(w), 1 + (k * Math.Cos(w)))) / w;

    /// <summary>One period of initial string shape: a triangle with its apex at the pluck point, a touch of noise, no DC.</summary>
    private static float[] Pluck(int length, double pluckPoint, int midiNote, int seed)
    {
        var shape = new float[length];
        var peak = Math.Clamp((int)Math.Round(length * pluckPoint), 1, length - 1);
        var noise = new Noise((midiNote * 104729) + seed);

        // Narrow against the period, yet some samples wide: a string bends, it never jumps.
        var kinkWidth = Math.Max(8, length / 30);
        float low = 0;
        for (var i = 0; i < length; i++)
        {
            var tri = i < peak ? i / (float)peak : (length - i) / (float)(length - peak);
            low += 0.25f * (noise.Next() - low);

            // The nail leaves the string with a sharper kink than a round triangle: the attack's edge.
            var kink = Math.Abs(i - peak) < kinkWidth ? (float)(0.5 + (0.5 * Math.Cos(Math.PI * (i - peak) / kinkWidth))) : 0f;
            shape[i] = tri + (0.05f * low) + (NailKink * kink);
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
