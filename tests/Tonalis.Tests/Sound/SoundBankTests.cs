/*
 * Checks how the sound bank names, renders, shares, caches and delivers clips. Most tests ask a
 * bank for the same chord, CMajor, through an instrument set that counts its calls, so a count of
 * zero proves that a clip came from the disk cache and one proves a real rendering. Tests of the
 * cache open a second bank over the same directory, which stands for the next run of the game. A
 * bank given null instead of a directory works without a disk cache. The request test also drives
 * a headless host frame by frame to see when callbacks arrive.
 */
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

[Collection(EngineCollection.Name)]
public sealed class SoundBankTests : IDisposable
{
    /// <summary>
    /// The label "C-open" becomes the last part of the clip's name, "Violao/chord/C-open", which
    /// several tests compare literally.
    /// </summary>
    private static readonly SoundRecipe CMajor = SoundRecipe.Chord(Instrument.Guitar, [48, 52, 55, 60, 64], "C-open");
    /// <summary>
    /// Just a path: nothing creates the directory here. Tests that pass null to the bank leave it
    /// missing, which is why Dispose looks before it deletes.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tonalis-sound-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Clip_names_are_equal_exactly_for_the_same_instrument_chord_and_voicing()
    {
        // The names below differ in one respect at a time: instrument, voicing label, or notes
        // when there is no label. The last one is a chord of the single note 60, which must not
        // collide with the plain note 60.
        int[] notes = [48, 52, 55, 60];
        var names = new[]
        {
            SoundRecipe.Chord(Instrument.Keyboard, notes, "C-1").Name,
            SoundRecipe.Chord(Instrument.Guitar, notes, "C-1").Name,
            SoundRecipe.Chord(Instrument.Keyboard, notes, "C-2").Name,
            SoundRecipe.Chord(Instrument.Keyboard, [48, 52, 55]).Name,
            SoundRecipe.Chord(Instrument.Keyboard, [52, 55, 60]).Name,
            SoundRecipe.Note(Instrument.Keyboard, 60).Name,
            SoundRecipe.Note(Instrument.Guitar, 60).Name,
            SoundRecipe.Chord(Instrument.Keyboard, [60]).Name,
        };
        Assert.Equal(names.Length, names.Distinct().Count());
        // The order of the notes does not count, with a label or without one: 60, 55, 52, 48 names
        // the same clip as 48, 52, 55, 60.
        Assert.Equal(SoundRecipe.Chord(Instrument.Keyboard, notes, "C-1").Name, SoundRecipe.Chord(Instrument.Keyboard, [60, 55, 52, 48], "C-1").Name);
        Assert.Equal(SoundRecipe.Chord(Instrument.Guitar, [52, 48, 55]).Name, SoundRecipe.Chord(Instrument.Guitar, [48, 52, 55]).Name);

        var bank = new SoundBank(SynthInstruments.Instance, null, log);
        Assert.Equal("Violao/chord/C-open", bank.Get(CMajor).Name);
    }

    [Fact]
    public async Task A_request_completes_off_the_main_loop_and_its_callback_arrives_in_a_frame_of_the_headless_host()
    {
        var host = new HeadlessHost(new SceneCatalogue());
        var bank = new SoundBank(SynthInstruments.Instance, null, log);
        var request = bank.Request(CMajor);
        var delivered = new List<(string Name, int Frame, int Thread)>();
        // The callback records frame and thread as it runs, so the asserts below can tell a
        // delivery inside a frame from one made on the rendering thread.
        request.WhenDone(host.Engine, r => delivered.Add((r.Clip!.Name, host.Engine.FrameCount, Environment.CurrentManagedThreadId)));
        await request.Task;
        Assert.True(request.IsDone);
        // The task has completed but no frame has run yet, so the callback must still be waiting.
        Assert.Empty(delivered);

        // The frames run on this thread, as the main loop does; the callback must run there too.
        var mainThread = Environment.CurrentManagedThreadId;

        Assert.True(host.RunUntil(() => delivered.Count > 0, 5));
        // RunUntil stops once the list is filled, so the frame count read here is still that of
        // the frame which ran the callback.
        Assert.Equal([("Violao/chord/C-open", host.Engine.FrameCount, mainThread)], delivered);
        // Two more frames would show a callback that stays registered and fires again.
        host.RunFrames(2);
        Assert.Single(delivered);

        // A late subscriber is also served in the next frame, not on the caller's stack.
        request.WhenDone(host.Engine, r => delivered.Add(("late", host.Engine.FrameCount, Environment.CurrentManagedThreadId)));
        Assert.Single(delivered);
        host.RunFrame();
        Assert.Equal(("late", host.Engine.FrameCount, mainThread), delivered[^1]);
    }

    [Fact]
    public async Task A_held_bank_renders_nothing_until_released_and_a_clip_waited_for_releases_it()
    {
        // The wrapper keeps the inner Id and counts Render calls, so the test can tell "not
        // rendered" from "rendered but not handed out".
        var counting = new CountingInstruments(SynthInstruments.Instance);
        var bank = new SoundBank(counting, dir, log, held: true);
        var early = bank.Request(CMajor);
        var other = SoundRecipe.Note(Instrument.Keyboard, 60);
        var late = bank.Request(other).Task;
        // WhenAny returns whichever task ends first. Getting the 200 ms delay back, not the
        // request, shows that the request was still pending by then.
        Assert.NotSame(late, await Task.WhenAny(late, Task.Delay(200)));
        Assert.Equal((false, 0), (early.IsDone, counting.Renders));

        bank.Release();
        Assert.Equal("Violao/chord/C-open", (await early.Task).Name);

        // A start-up step that must have its clip is never left waiting for the release.
        var second = new SoundBank(counting, null, log, held: true);
        // Release is not called on this bank: Get has to lift the hold itself, or this call would
        // block for good.
        Assert.Equal(other.Name, second.Get(other).Name);
    }

    [Fact]
    public void Equal_sounds_under_different_names_share_one_rendering()
    {
        var bank = new SoundBank(SynthInstruments.Instance, null, log);
        var a = bank.Get(SoundRecipe.Chord(Instrument.Keyboard, [60, 64, 67], "C-triad"));
        var b = bank.Get(SoundRecipe.Chord(Instrument.Keyboard, [60, 64, 67], "C-first"));
        Assert.NotEqual(a.Name, b.Name);
        // Same compares references: two clips with their own names stand on one sample array, so
        // the bank counts one sound.
        Assert.Same(a.Samples, b.Samples);
        Assert.Equal(1, bank.SoundCount);
    }

    [Fact]
    public void A_clip_stays_in_memory_while_something_holds_it_and_its_memory_goes_once_nothing_does()
    {
        var counting = new CountingInstruments(SynthInstruments.Instance);
        var bank = new SoundBank(counting, dir, log);
        // The clip is fetched inside a separate method so that no local or temporary of this one
        // keeps it reachable during the collections below.
        var heard = HoldThenDrop(bank);
        Assert.Equal(1, counting.Renders);

        // Nothing holds the chord now: once collected the bank holds no samples, and a new request reads the disk.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The runtime decides when memory is really reclaimed, so the loop collects repeatedly and
        // gives up after 10 seconds, leaving the asserts to fail instead of hanging.
        while (bank.MemoryBytes > 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Equal(0, bank.MemoryBytes);
        Assert.Equal(0, bank.SoundCount);
        // The samples equal the copy taken earlier while the render count stays at one, so they
        // were read from the directory and not synthesized again.
        Assert.Equal(heard, bank.Get(CMajor).Samples);
        Assert.Equal(1, counting.Renders);
    }

    /// <summary>Two requests of one chord while the first clip is held; returns a copy of its samples and lets the clip go.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static short[] HoldThenDrop(SoundBank bank)
    {
        var held = bank.Get(CMajor);
        Assert.Same(held, bank.Get(CMajor));
        // Samples are 16-bit, hence two bytes each; the second Get of the same clip must not be
        // counted twice.
        Assert.Equal(2L * held.Samples.Length, bank.MemoryBytes);
        // Returning held.Samples itself would keep the array reachable from the caller; the clone
        // allows a later comparison without that.
        return (short[])held.Samples.Clone();
    }

    [Fact]
    public void A_clip_comes_back_from_the_disk_cache_identical_and_a_new_synthesis_ignores_it()
    {
        var first = new SoundBank(SynthInstruments.Instance, dir, log).Get(CMajor);
        // One clip leaves exactly one file, and no temporary file stays behind beside it.
        var files = Directory.GetFiles(dir);
        Assert.Single(files);
        Assert.DoesNotContain(files, f => f.EndsWith(".tmp", StringComparison.Ordinal));

        var counting = new CountingInstruments(SynthInstruments.Instance);
        var again = new SoundBank(counting, dir, log).Get(CMajor);
        Assert.Equal(first.Samples, again.Samples);
        Assert.Equal(0, counting.Renders);

        // Another sound source (or synthesis version) has other keys: nothing stale is reused.
        var other = new CountingInstruments(SynthInstruments.Instance, "synth-next");
        // The same renderer under another Id must miss the existing file, because the Id is part
        // of what the cache key is made from.
        new SoundBank(other, dir, log).Get(CMajor);
        Assert.Equal(1, other.Renders);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("header")]
    [InlineData("empty")]
    [InlineData("flipped")]
    public void A_damaged_cache_file_is_rendered_again_and_replaced(string damage)
    {
        // Fills the cache with a good file and keeps its samples as the reference for the
        // rendering that replaces it.
        var good = new SoundBank(SynthInstruments.Instance, dir, log).Get(CMajor);
        var path = Directory.GetFiles(dir).Single();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(path, "this is not a clip");
                break;
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "header":
                // XOR with 0xFF inverts the first byte, so it differs from the good one whatever
                // its value was.
                bytes[0] ^= 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "flipped":
                // One bit changes in the middle while the length and the first bytes stay as they
                // were, so finding it takes a check over the contents.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
        }

        var counting = new CountingInstruments(SynthInstruments.Instance);
        var again = new SoundBank(counting, dir, log).Get(CMajor);
        Assert.Equal(1, counting.Renders);
        Assert.Equal(good.Samples, again.Samples);

        // A third bank reads without rendering, which proves that the second one put a valid file
        // in place of the damaged one.
        var healed = new CountingInstruments(SynthInstruments.Instance);
        new SoundBank(healed, dir, log).Get(CMajor);
        Assert.Equal(0, healed.Renders);
    }

    [Fact]
    public void An_unwritable_cache_is_reported_once_and_the_clips_still_come()
    {
        // With a plain file at this path, the "cache" directory below it cannot be created, so
        // storing a clip fails. Two clips are requested to show that the second failure adds no
        // log line.
        File.WriteAllText(dir, "a file where the cache folder should be");
        try
        {
            var bank = new SoundBank(SynthInstruments.Instance, Path.Combine(dir, "cache"), log);
            Assert.NotNull(bank.Get(CMajor));
            Assert.NotNull(bank.Get(SoundRecipe.Note(Instrument.Guitar, 40)));
            Assert.Single(log.Lines, l => l.Contains("cannot write", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose would miss this: Directory.Exists is false for a plain file.
            File.Delete(dir);
        }
    }

    [Fact]
    public void A_failing_renderer_gives_a_request_with_an_error_and_a_log_line()
    {
        var bank = new SoundBank(new FailingInstruments(), null, log);
        // The wait that follows uses the task's wait handle, which does not rethrow the task's
        // exception as await would, so the asserts on the request are reached.
        var request = bank.Request(CMajor);
        ((IAsyncResult)request.Task).AsyncWaitHandle.WaitOne();
        Assert.True(request.IsDone);
        Assert.Null(request.Clip);
        Assert.Equal("no voice", request.Error);
        Assert.Contains(log.Lines, l => l.Contains("Violao/chord/C-open", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_theme_and_the_interface_sounds_come_through_the_bank_and_its_disk_cache()
    {
        var first = new CountingInstruments(SynthInstruments.Instance);
        var bank = new SoundBank(first, dir, log);
        var theme = await ThemeTune.Request(bank).Task;
        var sounds = InterfaceSounds.Request(bank);
        await Task.WhenAll(sounds.Values.Select(r => r.Task));
        Assert.Equal("MusicaTema", theme.Name);
        Assert.Equal(InterfaceSounds.Names.Order(), sounds.Values.Select(r => r.Clip!.Name).Order());
        // Notes counts calls to AddNote, since the theme is put together note by note and not by
        // one Render call.
        Assert.True(first.Notes > 100);

        var second = new CountingInstruments(SynthInstruments.Instance);
        var again = await ThemeTune.Request(new SoundBank(second, dir, log)).Task;
        // No AddNote call at all means the second bank took the finished theme from the disk.
        Assert.Equal(0, second.Notes);
        Assert.Equal(theme.Samples, again.Samples);
    }

    /// <summary>
    /// Passes calls on to another instrument set and counts them. Renders covers Render and Notes
    /// covers AddNote, while RenderVoices goes through uncounted.
    /// </summary>
    private sealed class CountingInstruments(IInstrumentSet inner, string? id = null) : IInstrumentSet
    {
        private int renders;
        private int notes;

        public int Renders => renders;

        public int Notes => notes;

        /// <summary>
        /// Without an id of its own the wrapper shares cache keys with the inner set, so it finds
        /// files that a bank over the plain synthesis wrote. An explicit id separates the two.
        /// </summary>
        public string Id => id ?? inner.Id;

        public float[] Render(SoundRecipe recipe)
        {
            // Banks render off the calling thread, so the counters are raised atomically.
            Interlocked.Increment(ref renders);
            return inner.Render(recipe);
        }

        public IReadOnlyList<float[]> RenderVoices(SoundRecipe recipe) => inner.RenderVoices(recipe);

        public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds)
        {
            Interlocked.Increment(ref notes);
            inner.AddNote(buffer, start, instrument, midiNote, gain, holdSeconds);
        }
    }

    /// <summary>
    /// Throws from each rendering method but still has an Id, so a bank can get as far as asking
    /// for the rendering.
    /// </summary>
    private sealed class FailingInstruments : IInstrumentSet
    {
        public string Id => "broken";

        public float[] Render(SoundRecipe recipe) => throw new InvalidOperationException("no voice");

        public IReadOnlyList<float[]> RenderVoices(SoundRecipe recipe) => throw new InvalidOperationException("no voice");

        public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds) =>
            throw new InvalidOperationException("no voice");
    }
}
