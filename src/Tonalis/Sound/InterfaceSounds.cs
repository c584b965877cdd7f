using Tonalis.Platform.Audio;

namespace Tonalis.Sound;

/// <summary>
/// The fourteen sounds of the sound-effect set, designed together: bells and plucks in C major for
/// what goes well, low soft tones for what does not, glassy high tones for the freeze, and short
/// neutral ticks for clicks and counting. Each is rendered by its name.
/// </summary>
public static class InterfaceSounds
{
    public const string NotificCorrect = nameof(NotificCorrect);
    public const string NotificError = nameof(NotificError);
    public const string NotificTimeLose = nameof(NotificTimeLose);
    public const string NotificNfPoints = nameof(NotificNfPoints);
    public const string NotificNfNoPoints = nameof(NotificNfNoPoints);
    public const string NotificBonus = nameof(NotificBonus);
    public const string Estrelas = nameof(Estrelas);
    public const string CountPoints = nameof(CountPoints);
    public const string CountCoins = nameof(CountCoins);
    public const string ButtonClick = nameof(ButtonClick);
    public const string Congelar = nameof(Congelar);
    public const string Descongelar = nameof(Descongelar);
    public const string Dica = nameof(Dica);
    public const string PushPalhetas = nameof(PushPalhetas);

    /// <summary>The names in the order the sound-effect set declares its clips.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        NotificNfPoints, NotificNfNoPoints, NotificCorrect, NotificError, NotificTimeLose, NotificBonus, Estrelas,
        CountPoints, CountCoins, ButtonClick, Congelar, Descongelar, Dica, PushPalhetas,
    ];

    /// <summary>Sounds meant to repeat seamlessly (the coins run while the balance counts up).</summary>
    public static bool IsLoop(string name) => name == CountCoins;

    /// <summary>Every sound, rendered in parallel.</summary>
    public static IReadOnlyDictionary<string, AudioClip> RenderAll()
    {
        var clips = new AudioClip[Names.Count];
        Parallel.For(0, Names.Count, i => clips[i] = Render(Names[i]));
        return Names.Select((n, i) => (n, clips[i])).ToDictionary(p => p.n, p => p.Item2);
    }

    /// <summary>Every sound through the bank, rendered off the main loop and cached with the chords.</summary>
    public static IReadOnlyDictionary<string, ClipRequest> Request(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        return Names.ToDictionary(n => n, n => bank.Request(n, $"ui-{n}-v{SoundSettings.SynthesisVersion}", () => Render(n).ToFloats()));
    }

    public static AudioClip Render(string name)
    {
        var samples = name switch
        {
            NotificCorrect => Correct(),
            NotificError => Error(),
            NotificTimeLose => TimeLose(),
            NotificNfPoints => GradeWithPoints(),
            NotificNfNoPoints => GradeWithoutPoints(),
            NotificBonus => Bonus(),
            Estrelas => Star(),
            CountPoints => PointTick(),
            CountCoins => Coins(),
            ButtonClick => Click(),
            Congelar => Freeze(),
            Descongelar => Thaw(),
            Dica => Hint(),
            PushPalhetas => Picks(),
            _ => throw new ArgumentException($"No interface sound is called \"{name}\".", nameof(name)),
        };
        return AudioClip.FromFloats(name, samples, SoundSettings.SampleRate);
    }

    private static float[] Buffer(double seconds) => new float[(int)(seconds * SoundSettings.SampleRate)];

    private static int At(double seconds) => (int)(seconds * SoundSettings.SampleRate);

    private static double Hz(int midi) => EqualTemperament.Frequency(midi);

    /// <summary>Right: a quick rising fourth, G5 to C6, bell over piano.</summary>
    private static float[] Correct()
    {
        var b = Buffer(0.6);
        PianoSynth.AddNote(b, 0, 79, 0.5, 0.08);
        PianoSynth.AddNote(b, At(0.08), 84, 0.6, 0.3);
        ToneSynth.AddBell(b, 0, Hz(79), 0.25, 0.15, ratio: 2, index: 1.2);
        ToneSynth.AddBell(b, 0.08, Hz(84), 0.3, 0.3, ratio: 2, index: 1.2);
        return Finish(b, -4);
    }

    /// <summary>Wrong: two soft low tones falling a tritone, Bb3 to E3; dull, never harsh.</summary>
    private static float[] Error()
    {
        var b = Buffer(0.55);
        ToneSynth.AddBell(b, 0, Hz(58), 0.5, 0.18, ratio: 1, index: 1.5);
        ToneSynth.AddBell(b, 0.13, Hz(52), 0.6, 0.3, ratio: 1, index: 1.5);
        return Finish(b, -5);
    }

    /// <summary>Time lost: a sagging "wah-wah" from G4 down to C4, then a low thud.</summary>
    private static float[] TimeLose()
    {
        var b = Buffer(1.3);
        ToneSynth.AddGlide(b, 0, 0.3, Hz(67), Hz(66), 0.5, 6, 20, brightness: 0.6);
        ToneSynth.AddGlide(b, 0.3, 0.3, Hz(65), Hz(64), 0.5, 6, 20, brightness: 0.6);
        ToneSynth.AddGlide(b, 0.6, 0.65, Hz(63), Hz(58), 0.55, 5, 35, brightness: 0.6);
        ToneSynth.AddBell(b, 0.95, Hz(36), 0.6, 0.25, ratio: 1, index: 0.8);
        return Finish(b, -9);
    }

    /// <summary>Grade with points: a bright C major arpeggio up to C6 landing on the full chord.</summary>
    private static float[] GradeWithPoints()
    {
        var b = Buffer(1.6);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            PianoSynth.AddNote(b, At(i * 0.1), notes[i], 0.5, 1.0);
            ToneSynth.AddBell(b, i * 0.1, Hz(notes[i] + 12), 0.12, 0.5, ratio: 2, index: 1);
        }

        PianoSynth.AddNote(b, At(0.4), 60, 0.6, 1.0);
        PianoSynth.AddNote(b, At(0.4), 64, 0.5, 1.0);
        PianoSynth.AddNote(b, At(0.4), 67, 0.5, 1.0);
        return Finish(b, -3);
    }

    /// <summary>Grade without points: a calm falling arpeggio on guitar, G4 E4 C4; kind, not sad.</summary>
    private static float[] GradeWithoutPoints()
    {
        var b = Buffer(1.4);
        int[] notes = [67, 64, 60];
        for (var i = 0; i < notes.Length; i++)
        {
            GuitarSynth.AddNote(b, At(i * 0.16), notes[i], 0.5, seed: i);
        }

        GuitarBody.Apply(b);
        return Finish(b, -4);
    }

    /// <summary>Bonus: a sparkling run C6 E6 G6 C7 with a shimmer of noise.</summary>
    private static float[] Bonus()
    {
        var b = Buffer(1.0);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            ToneSynth.AddBell(b, i * 0.06, Hz(notes[i]), 0.3, 0.45, ratio: 3.5, index: 1.5);
        }

        ToneSynth.AddNoise(b, 0.05, 0.6, 0.05, 6000, 12000, seed: 3);
        PianoSynth.AddNote(b, At(0.18), 72, 0.4, 0.5);
        return Finish(b, -4);
    }

    /// <summary>A star: one clear high "ting", A6 with its octave.</summary>
    private static float[] Star()
    {
        var b = Buffer(0.7);
        ToneSynth.AddBell(b, 0, Hz(93), 0.5, 0.4, ratio: 2, index: 1.0);
        ToneSynth.AddBell(b, 0.01, Hz(105), 0.15, 0.25, ratio: 3.5, index: 1.0);
        return Finish(b, -5);
    }

    /// <summary>Counting points: a short woody tick, played once per point.</summary>
    private static float[] PointTick()
    {
        var b = Buffer(0.07);
        ToneSynth.AddBell(b, 0, 1760, 0.5, 0.025, ratio: 1.41, index: 2.0);
        ToneSynth.AddNoise(b, 0, 0.01, 0.1, 2000, 8000, seed: 5);
        return Finish(b, -8);
    }

    /// <summary>Counting coins: two metallic chings per 0.4 s loop; the ring of each wraps into the next.</summary>
    private static float[] Coins()
    {
        var loop = At(0.4);
        var b = new float[loop + At(0.3)];
        ToneSynth.AddBell(b, 0, Hz(95), 0.4, 0.18, ratio: 1.5, index: 1.2);
        ToneSynth.AddBell(b, 0.012, Hz(100), 0.25, 0.14, ratio: 1.5, index: 1.2);
        ToneSynth.AddBell(b, 0.2, Hz(95), 0.4, 0.18, ratio: 1.5, index: 1.2);
        ToneSynth.AddBell(b, 0.212, Hz(100), 0.25, 0.14, ratio: 1.5, index: 1.2);
        var looped = Loops.Fold(b, loop);
        Normalize(looped, -8);
        return looped;
    }

    /// <summary>A button: a soft, very short click.</summary>
    private static float[] Click()
    {
        var b = Buffer(0.05);
        ToneSynth.AddNoise(b, 0, 0.02, 0.4, 1500, 5000, seed: 7);
        ToneSynth.AddBell(b, 0, 1200, 0.3, 0.015, ratio: 1, index: 0.5);
        return Finish(b, -9);
    }

    /// <summary>Freeze: a glassy cluster falling from C7, with ice crackle.</summary>
    private static float[] Freeze()
    {
        var b = Buffer(1.0);
        int[] notes = [96, 91, 86, 81];
        for (var i = 0; i < notes.Length; i++)
        {
            ToneSynth.AddBell(b, i * 0.05, Hz(notes[i]), 0.3, 0.5, ratio: 2.76, index: 1.2);
        }

        for (var i = 0; i < 6; i++)
        {
            ToneSynth.AddNoise(b, 0.02 + (i * 0.07), 0.03, 0.15, 4000, 10000, seed: 11 + i);
        }

        return Finish(b, -4);
    }

    /// <summary>Thaw: a watery glide rising an octave, with two drops.</summary>
    private static float[] Thaw()
    {
        var b = Buffer(0.9);
        ToneSynth.AddGlide(b, 0, 0.6, 440, 880, 0.45, 9, 40, brightness: 0.2);
        ToneSynth.AddBell(b, 0.45, Hz(88), 0.3, 0.2, ratio: 1, index: 2);
        ToneSynth.AddBell(b, 0.6, Hz(93), 0.3, 0.2, ratio: 1, index: 2);
        return Finish(b, -10);
    }

    /// <summary>A hint: a magical fifth, D6 then A6, with a slow shimmer.</summary>
    private static float[] Hint()
    {
        var b = Buffer(0.8);
        ToneSynth.AddBell(b, 0, Hz(86), 0.4, 0.35, ratio: 3, index: 1.2);
        ToneSynth.AddBell(b, 0.12, Hz(93), 0.4, 0.45, ratio: 3, index: 1.2);
        ToneSynth.AddGlide(b, 0.1, 0.6, Hz(98), Hz(98), 0.05, 7, 25);
        return Finish(b, -4);
    }

    /// <summary>Picks: a quick up-strum of the three top strings with the pick's scrape.</summary>
    private static float[] Picks()
    {
        var b = Buffer(0.5);
        int[] notes = [76, 71, 67];
        for (var i = 0; i < notes.Length; i++)
        {
            GuitarSynth.AddNote(b, At(i * 0.012), notes[i], 0.5, seed: 20 + i);
        }

        GuitarBody.Apply(b);
        ToneSynth.AddNoise(b, 0, 0.025, 0.08, 2500, 7000, seed: 9);
        return Finish(b, -5);
    }

    private static float[] Finish(float[] buffer, double peakDb)
    {
        Normalize(buffer, peakDb);
        ClipMastering.Fade(buffer, 0.001, Math.Min(0.03, buffer.Length / 4.0 / SoundSettings.SampleRate));
        return buffer;
    }

    private static void Normalize(float[] buffer, double peakDb)
    {
        var peak = buffer.Max(Math.Abs);
        var gain = peak > 0 ? (float)(Math.Pow(10, peakDb / 20) / peak) : 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }
}
