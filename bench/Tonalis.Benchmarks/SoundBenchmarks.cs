using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Platform.Services;
using Tonalis.Progressions;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Benchmarks;

/// <summary>
/// Rendering the game's chord clips: one chord per instrument, the 24 chords of a progressions level,
/// the whole bank of both instruments cold and from the disk cache, and the system SoundFont's bank with
/// its retuning. The setup prints the memory: of the whole bank were it all held at once, and of the most
/// the game holds at once (the bank lets go of clips no screen holds).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class SoundBenchmarks
{
    private static readonly SoundRecipe KeyboardChord =
        SoundRecipe.Chord(Instrument.Keyboard, Voicings.Keyboard(HarmonicFields.Tetrads(Key.Major("C"))[1]).MidiNotes);

    private static readonly SoundRecipe GuitarChord =
        SoundRecipe.Chord(Instrument.Guitar, Voicings.Guitar(HarmonicFields.Triads(Key.Major("C"))[0]).MidiNotes);

    private readonly MemoryLog log = new();
    private IReadOnlyList<SoundRecipe>[] keyboardLayout = null!;
    private IReadOnlyList<SoundRecipe>[] guitarLayout = null!;
    private List<SoundRecipe> level = null!;
    private string cacheDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        keyboardLayout = ChordBankFiller.Layout(Instrument.Keyboard, ChordVariant.Standard);
        guitarLayout = ChordBankFiller.Layout(Instrument.Guitar, ChordVariant.Standard);

        // A level of six four-chord progressions in six keys, at the hardest difficulty (any variant).
        int[][] degrees = [[0, 3, 4, 0], [5, 3, 0, 4], [0, 5, 1, 4], [1, 4, 0, 5], [0, 2, 3, 4], [3, 4, 2, 5]];
        level = [.. degrees.SelectMany((p, i) => p.Select((g, j) => guitarLayout[(7 * i) + g][(i + j) % 6]))];

        cacheDir = Directory.CreateTempSubdirectory("tonalis-bench-cache-").FullName;
        var warm = new SoundBank(SynthInstruments.Instance, cacheDir, log);
        var banks = FillBoth(warm);
        var distinct = warm.SoundCount;
        var clips = Enumerable.Range(0, 49).Sum(i => banks.Keyboard[i].Count + banks.Guitar[i].Count);
        Console.WriteLine($"// Sound bank: {clips} clips in both banks, {distinct} distinct sounds, " +
            $"{warm.MemoryBytes / 1e6:F1} MB of 16-bit samples");
        var all = Enumerable.Range(0, 49).SelectMany(i => banks.Keyboard[i].Concat(banks.Guitar[i])).ToList();
        var unshared = all.Sum(c => 2L * c.Samples.Length);
        Console.WriteLine($"// Without sharing equal voicings the {all.Count} clips would take {unshared / 1e6:F1} MB");
        GC.KeepAlive(banks);

        var content = BuiltInModes.LoadContent().Of(ProgressionsContent.Part);
        var (worstLevel, worstInstrument, worstLayout) = content.Niveis
            .SelectMany(l => new[] { Instrument.Keyboard, Instrument.Guitar }.Select(i => (Level: l, Instrument: i, Layout: LevelChordBank.Layout(content, l, i))))
            .MaxBy(x => x.Layout.SelectMany(r => r).Select(r => r.SoundKey("")).Distinct().Count());
        var sets = new List<IInstrumentSet> { SynthInstruments.Instance };
        if (Instruments.SystemSoundFont() is { } font)
        {
            sets.Add(SoundFontInstruments.Load(font, cacheDir));
        }

        foreach (var set in sets)
        {
            Console.WriteLine($"// Most held at once ({set.Id.Split(':')[0]}): level {content.Niveis.ToList().IndexOf(worstLevel) + 1} on {worstInstrument}, " +
                $"every note of both instruments, the theme and the interface sounds: {MostHeldAtOnce(set, worstLayout) / 1e6:F1} MB of 16-bit samples");
        }
    }

    /// <summary>The bank's memory while the largest level's chords, every note, the theme and the interface sounds are held, all else let go.</summary>
    private long MostHeldAtOnce(IInstrumentSet instruments, IReadOnlyList<SoundRecipe>[] levelLayout)
    {
        var bank = new SoundBank(instruments, cacheDir, log);
        HoldWholeBankThenLetGo(bank);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var level = new CH_Clips();
        ChordBankFiller.FillNow(level, bank, levelLayout);
        var notes = new[] { Instrument.Keyboard, Instrument.Guitar }
            .SelectMany(i => Enumerable.Range(i == Instrument.Keyboard ? 48 : 40, 37).Select(n => bank.Request(SoundRecipe.Note(i, n))))
            .Append(ThemeTune.Request(bank))
            .Concat(InterfaceSounds.Request(bank).Values)
            .ToList();
        Task.WaitAll([.. notes.Select(r => r.Task)]);
        var bytes = bank.MemoryBytes;
        GC.KeepAlive(level);
        GC.KeepAlive(notes);
        return bytes;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(cacheDir, recursive: true);

    [Benchmark]
    public float[] OneKeyboardChord() => SynthInstruments.Instance.Render(KeyboardChord);

    [Benchmark]
    public float[] OneGuitarChord() => SynthInstruments.Instance.Render(GuitarChord);

    [Benchmark]
    public int ProgressionsLevelCold()
    {
        var bank = new SoundBank(SynthInstruments.Instance, null, log);
        var requests = bank.Request(level);
        Task.WaitAll([.. requests.Select(r => r.Task)]);
        return requests.Count;
    }

    [Benchmark]
    public long WholeBankCold()
    {
        var bank = new SoundBank(SynthInstruments.Instance, null, log);
        FillBoth(bank);
        return bank.MemoryBytes;
    }

    [Benchmark]
    public long WholeBankFromDiskCache()
    {
        var bank = new SoundBank(SynthInstruments.Instance, cacheDir, log);
        FillBoth(bank);
        return bank.MemoryBytes;
    }

    /// <summary>The system SoundFont loaded, its tuning measured (no cache) and both banks rendered; 0 without one.</summary>
    [Benchmark]
    public long SoundFontBankColdWithRetuning()
    {
        if (Instruments.SystemSoundFont() is not { } path)
        {
            return 0;
        }

        var bank = new SoundBank(SoundFontInstruments.Load(path), null, log);
        FillBoth(bank);
        return bank.MemoryBytes;
    }

    /// <summary>Its own frame, so nothing of the whole bank stays reachable from the caller's.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void HoldWholeBankThenLetGo(SoundBank bank) => FillBoth(bank);

    private (CH_Clips Keyboard, CH_Clips Guitar) FillBoth(SoundBank bank)
    {
        var keyboard = new CH_Clips();
        var guitar = new CH_Clips();
        var a = Task.Run(() => ChordBankFiller.FillNow(keyboard, bank, keyboardLayout));
        var b = Task.Run(() => ChordBankFiller.FillNow(guitar, bank, guitarLayout));
        Task.WaitAll(a, b);
        return (keyboard, guitar);
    }
}
