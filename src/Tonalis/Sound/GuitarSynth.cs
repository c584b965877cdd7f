using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// The plucked nylon-string guitar: a Karplus-Strong string loop (delay line, a one-pole loss filter and a
/// first-order allpass that supplies the fractional part of the period, so the fundamental is exact),
/// excited by a triangle pluck shape roughened by the nail and a short burst of string noise. The loss filter makes higher partials die sooner and, its delay shrinking with frequency,
/// sharpens them slightly, as a stiff string does. The sound dies in two stages, as a plucked string's does:
/// a prompt decay while the string hands its energy to the top, then a soft aftersound. Each string has its
/// own pluck point and brightness; the wound basses are mellow, the plain trebles bright. The body is applied
/// once to the sum of the strings (<see cref="GuitarBody"/>).
/// </summary>
public static class GuitarSynth
{
    /// <summary>Pluck point as a fraction of the open string, lowest string first: near the bridge, and nearer on the trebles.</summary>
    private static readonly double[] PluckPoint = [0.06, 0.058, 0.056, 0.052, 0.05, 0.048];

    /// <summary>
    /// Extra decay of a partial at 1 kHz, in dB a second on an E2, lowest string first: the heavy wound
    /// basses lose their upper partials soonest, the plain trebles keep theirs.
    /// </summary>
    private static readonly double[] Dullness = [29, 25, 22, 1.2, 1.1, 1.0];

    /// <summary>
    /// Coefficient of the dispersion allpass, lowest string first: its delay falls with frequency, so upper
    /// partials run sharp as on a stiff string; the wound strings are the stiffer.
    /// </summary>
    private static readonly double[] Stiffness = [-0.8, -0.75, -0.7, -0.5, -0.45, -0.4];

    /// <summary>
    /// The nail's rasp in the pluck against the triangle's apex, lowest string first: its rough edge leaves
    /// fine random ripples along a plain string, bright partials spread over the whole wave rather than one
    /// sharp corner; the wound strings take the flesh of the finger.
    /// </summary>
    private static readonly float[] NailRasp = [0, 0, 0, 0.08f, 0.08f, 0.08f];

    /// <summary>Level of the string noise against the pluck, lowest string first: the fingers squeak more on the wound strings.</summary>
    private static readonly double[] StringNoise = [0.012, 0.012, 0.012, 0.01, 0.01, 0.01];

    /// <summary>
    /// Seconds the prompt decay takes to -20 dB, over the range (MIDI note, seconds; between them on a
    /// log scale), as a sampled nylon guitar rings: the wound basses ring on for seconds, from the G string up
    /// the sound falls quickly after the pluck.
    /// </summary>
    private static readonly (int Note, double Seconds)[] PromptDecay = [(40, 5.0), (52, 3.0), (60, 1.1), (64, 0.75), (72, 0.6), (76, 0.55), (84, 0.35)];

    /// <summary>Where the prompt decay gives way to the aftersound, under the pluck's level.</summary>
    private const double AftersoundDb = 25;

    /// <summary>The aftersound's time to fall 60 dB.</summary>
    private const double AftersoundT60 = 12;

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

        // The loop's damping per pass: the prompt decay's until the level is AftersoundDb down, then, over a
        // tenth of a second, the aftersound's.
        var t60 = 3 * PromptT20(midiNote);
        var rhoPrompt = Math.Min(Math.Pow(10, -3.0 / (f0 * t60)) / lossAtF0, 0.99995);
        var rhoAfter = Math.Min(Math.Pow(10, -3.0 / (f0 * AftersoundT60)) / lossAtF0, 0.99995);
        var kneePasses = AftersoundDb * f0 * t60 / 60;
        var blendPasses = Math.Max(1, 0.1 * f0);

        // The first period is the pluck itself; from then on the line feeds back on itself, one period per pass.
        // A fretted string is shorter, so the same hand position is a larger fraction of it.
        var line = Pluck(delay, Math.Min(0.45, PluckPoint[s] * Math.Pow(2, fret / 12.0)), midiNote, seed, NailRasp[s]);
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
        var passIndex = 0;
        for (var n0 = delay; n0 < count; n0 += delay)
        {
            var blend = Math.Clamp((passIndex++ - kneePasses) / blendPasses, 0, 1);
            var rho = rhoPrompt < rhoAfter ? rhoPrompt + (blend * (rhoAfter - rhoPrompt)) : rhoPrompt;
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

        AddStringNoise(target, midiNote, gain * StringNoise[s], seed);
    }

    /// <summary>
    /// The hiss of the finger leaving the string: noise above 8 kHz dying within a few milliseconds, a little
    /// stronger up the range, with a half-millisecond swell so it never clicks.
    /// </summary>
    private static void AddStringNoise(Span<float> target, int midiNote, double gain, int seed)
    {
        var length = Math.Min(target.Length, (int)(0.04 * SoundSettings.SampleRate));
        var noise = new Noise((midiNote * 7727) + seed + 13);
        var level = gain;
        var decay = Math.Exp(-1.0 / (0.004 * SoundSettings.SampleRate));
        var hp = Math.Exp(-2 * Math.PI * 8000 / SoundSettings.SampleRate);
        double env = level, prevIn = 0, prevOut = 0;
        var ramp = (int)(0.0005 * SoundSettings.SampleRate);
        for (var i = 0; i < length; i++)
        {
            double x = noise.Next();
            var y = hp * (prevOut + x - prevIn);
            prevIn = x;
            prevOut = y;
            target[i] += (float)(y * env * Math.Min(1, (i + 1) / (double)ramp));
            env *= decay;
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

    /// <summary>The prompt decay's time to -20 dB for <paramref name="midiNote"/>, from <see cref="PromptDecay"/>.</summary>
    internal static double PromptT20(int midiNote)
    {
        var table = PromptDecay;
        if (midiNote <= table[0].Note)
        {
            return table[0].Seconds;
        }

        for (var i = 1; i < table.Length; i++)
        {
            if (midiNote <= table[i].Note)
            {
                var t = (midiNote - table[i - 1].Note) / (double)(table[i].Note - table[i - 1].Note);
                return Math.Exp(Math.Log(table[i - 1].Seconds) + (t * (Math.Log(table[i].Seconds) - Math.Log(table[i - 1].Seconds))));
            }
        }

        return table[^1].Seconds;
    }

    /// <summary>One period of initial string shape: a triangle with its apex at the pluck point, the nail's rasp, a touch of noise, no DC.</summary>
    private static float[] Pluck(int length, double pluckPoint, int midiNote, int seed, float nailRasp)
    {
        var shape = new float[length];
        var peak = Math.Clamp((int)Math.Round(length * pluckPoint), 1, length - 1);
        var noise = new Noise((midiNote * 104729) + seed);

        // The rasp grows up the neck, where the short string takes the nail's edge more sharply.
        var rasp = nailRasp * (float)Math.Pow(2, (midiNote - 64) / 15.0);
        float low = 0;
        for (var i = 0; i < length; i++)
        {
            var tri = i < peak ? i / (float)peak : (length - i) / (float)(length - peak);
            var white = noise.Next();
            low += 0.25f * (white - low);
            shape[i] = tri + (0.01f * low) + (rasp * (white - low));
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
