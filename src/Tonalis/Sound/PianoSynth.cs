using System.Buffers;

namespace Tonalis.Sound;

/// <summary>
/// The piano-like keyboard: stretched partials with their own two-stage decay, a short hammer noise
/// at the strike. The fundamental sits exactly on equal temperament; the upper partials are stretched
/// the way stiff strings are.
/// </summary>
public static class PianoSynth
{
    /// <summary>A safe margin under Nyquist: no partial, stretched or not, can fold back.</summary>
    private const double MaxPartialHz = SoundSettings.SampleRate * 0.42;

    /// <summary>Partials weaker than this against the fundamental (-80 dB) are not heard and not rendered.</summary>
    private const double QuietestPartial = 1e-4;

    /// <summary>Partials that get every unison string; above them the beating is lost in the decay and one oscillator does.</summary>
    private const int UnisonPartials = 14;

    private const double AttackSeconds = 0.002;

    public const double ReleaseSeconds = 0.25;

    /// <summary>
    /// Adds one note struck at sample <paramref name="start"/>; its energy is set by <paramref name="gain"/> alone
    /// (1 peaks near full scale). After <paramref name="holdSeconds"/> the damper falls and the note dies
    /// within <see cref="ReleaseSeconds"/>.
    /// </summary>
    public static void AddNote(Span<float> buffer, int start, int midiNote, double gain, double holdSeconds = double.PositiveInfinity) =>
        AddChord(buffer, start, [midiNote], [gain], holdSeconds);

    /// <summary>
    /// Adds notes struck together, each at the energy its own gain in <paramref name="gains"/> sets. One
    /// bank of partials serves the whole chord, which keeps every SIMD lane busy; the result is the sum of
    /// the notes struck one by one.
    /// </summary>
    public static void AddChord(Span<float> buffer, int start, IReadOnlyList<int> midiNotes, IReadOnlyList<double> gains,
        double holdSeconds = double.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(midiNotes);
        ArgumentNullException.ThrowIfNull(gains);
        var bank = new DampedOscillators();
        var hammers = new List<(int Note, double F0, double Level)>();
        for (var i = 0; i < midiNotes.Count; i++)
        {
            var midiNote = midiNotes[i];
            var f0 = EqualTemperament.Frequency(midiNote);
            var note = Partials(midiNote, f0);
            var scale = 0.15 * gains[i] / Math.Sqrt(note.EnergyEstimate() / SoundSettings.SampleRate);
            bank.AddAll(note, scale);

            // The hammer follows the strings' initial level, some 10 dB under it: a knock you hear, not a click.
            hammers.Add((midiNote, f0, scale * note.InitialRms() * 0.3));
        }

        var hold = double.IsFinite(holdSeconds) ? (int)(holdSeconds * SoundSettings.SampleRate) : int.MaxValue / 2;
        var release = (int)(ReleaseSeconds * SoundSettings.SampleRate);
        var length = Math.Min(Math.Min(buffer.Length - start, bank.Life), hold + release);
        if (length <= 0)
        {
            return;
        }

        // A chord is mostly rendered on its own into a scratch buffer: a pooled one spares the large-object heap.
        var rented = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var sound = rented.AsSpan(0, length);
            sound.Clear();
            Strike(sound, bank, hammers, hold);
            var target = buffer.Slice(start, length);
            for (var i = 0; i < length; i++)
            {
                target[i] += sound[i];
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(rented);
        }
    }

    /// <summary>The strings, the hammers and the envelope of one chord, into an empty buffer of its length.</summary>
    private static void Strike(Span<float> sound, DampedOscillators bank, List<(int Note, double F0, double Level)> hammers, int hold)
    {
        var length = sound.Length;
        bank.Render(sound, 0, 1);
        foreach (var (note, f0, level) in hammers)
        {
            AddHammer(sound, note, f0, level);
        }

        // The felt takes a couple of milliseconds to set the strings going: no step at the strike.
        var ramp = Math.Min(length, (int)(AttackSeconds * SoundSettings.SampleRate));
        for (var i = 0; i < ramp; i++)
        {
            var t = (i + 0.5) / ramp;
            sound[i] *= (float)(t * t * (3 - (2 * t)));
        }

        if (hold < length)
        {
            ClipMastering.Fade(sound, 0, (length - hold) / (double)SoundSettings.SampleRate);
        }
    }

    private static DampedOscillators Partials(int midiNote, double f0)
    {
        var octaves = (midiNote - 48) / 12.0;
        var inharmonicity = 0.00012 * Math.Pow(2, octaves * 0.8);
        var t60 = Math.Clamp(14.0 * Math.Pow(2, -octaves * 0.5), 3.0, 16.0);
        var bank = new DampedOscillators();
        var noise = new Noise(midiNote);
        var stretch1 = Math.Sqrt(1 + inharmonicity);

        // The unison strings of a note, a few cents apart: their beating is what makes a piano live. Struck
        // together they first move as one and hand their energy quickly to the soundboard (the prompt sound,
        // on pitch); what rings on is the pair drifting against each other, tuned evenly about the pitch.
        // Tuners set the short treble strings closer: the beats there are quick already.
        var detune = (1.6 + (1.2 * Math.Abs(noise.Next()))) * Math.Pow(2, -0.5 * Math.Max(0, octaves));

        // In the treble the lowest partials carry most of the sound: two strings ringing on alike would swell
        // and fade them by many decibels, slowly, which sounds like a fault. There one of the pair rings softer
        // in its first four partials, so the note's beating stays a shimmer of a few decibels.
        var pair = Math.Clamp(1 - ((octaves - 0.5) * 0.8), 0.1, 1);
        (double Cents, double Share, double Decay)[] strings =
            [(0, 0.4, 0.15), (detune / 2, 0.31, 1.0), (-detune / 2, 0.29, 0.95)];

        // Brighter in the treble, where the strings are short and the hammer hard.
        var rolloffHz = 4000 + (1000 * Math.Clamp(octaves, 0, 3));
        for (var n = 1; ; n++)
        {
            var f = n * f0 * Math.Sqrt(1 + (inharmonicity * n * n)) / stretch1;
            var a = Math.Pow(n, -0.7) / (1 + ((f / rolloffHz) * (f / rolloffHz)));

            // The hammer's strike point, near 1/8 of the string, thins partials near 8 and 16.
            a *= 0.45 + (0.55 * Math.Abs(Math.Sin(Math.PI * n / 8.3)));
            if (f > MaxPartialHz || a < QuietestPartial)
            {
                if (f > MaxPartialHz || n > 8)
                {
                    break;
                }

                continue;
            }

            var tn = t60 / (1 + (0.08 * (n - 1)) + (f / 5000));
            var phase = Math.PI * noise.Next();
            if (n <= UnisonPartials)
            {
                foreach (var (cents, share, decay) in strings)
                {
                    var soft = n <= 4 && cents < 0 ? pair : 1;
                    bank.Add(f * Math.Pow(2, cents / 1200), a * share * soft, tn * decay, phase + (0.3 * noise.Next()), QuietestPartial);
                }
            }
            else
            {
                bank.Add(f, a, tn / 2, phase, QuietestPartial);
            }
        }

        return bank;
    }

    private static void AddHammer(Span<float> buffer, int midiNote, double f0, double gain)
    {
        var length = Math.Min(buffer.Length, (int)(0.02 * SoundSettings.SampleRate));
        var noise = new Noise(midiNote * 7919);
        var cutoff = Math.Clamp(f0 * 6, 1500, 5000);
        var lp = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / SoundSettings.SampleRate));
        var decay = (float)Math.Exp(-1.0 / (0.003 * SoundSettings.SampleRate));
        var env = (float)gain;
        float low = 0, prev = 0;
        for (var i = 0; i < length; i++)
        {
            low += lp * (noise.Next() - low);

            // The difference takes the rumble out: the thump is felt in the partials, not the noise.
            buffer[i] += (low - prev) * env * 8;
            prev = low;
            env *= decay;
        }
    }
}
