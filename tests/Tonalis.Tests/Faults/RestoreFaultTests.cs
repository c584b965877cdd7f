/*
 * Checks how the game takes in a save string that is extreme or cut short. Two tests install a
 * device on the cloud fixture, begin a restore through the static save fields or the dialog, and
 * run frames until both SaveGame flags are down before they read the device's preferences. The
 * third leaves the engine aside: a child process restores numbered generations into a SQLite file,
 * is killed, and the test opens the file itself. xUnit builds a new instance, and so a new cloud,
 * for each test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Tests.Online;
using Tonalis.Tests.RestoreChild;
using Xunit.Abstractions;

namespace Tonalis.Tests.Faults;

/// <summary>Save strings that are legal but huge, hold values no game writes, or are cut short by a kill.</summary>
[Trait("Category", "Faults")]
[Collection(EngineCollection.Name)]
public sealed class RestoreFaultTests(ITestOutputHelper output) : IDisposable
{
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Fact]
    public void The_largest_legal_string_restores_in_a_few_dozen_frames()
    {
        // 32,767 items in 256 KiB: the shortest legal item there is, over and over, and one record at the end.
        var items = new List<string> { "Palhetas-5" };
        // Counts items, not passes: one item is there already, so i runs from 0 to 32,764 and the
        // last one added is "Dicas-4".
        for (var i = 0; items.Count < 32_766; i++)
        {
            items.Add("Dicas-" + (i % 10));
        }

        items.Add("NotaQuizCG1-9");

        var save = string.Join("|", items);
        // 10 + 32,765 × 7 + 13 characters of items and 32,766 separators make 262,144, so the
        // string cannot grow by another item. The lower bound fails the test if the items are ever
        // made too short to be a real load.
        Assert.InRange(save.Length, 250_000, SaveString.MaxLength);
        var device = cloud.Install("phone", offline: true);
        var host = device.Run();

        // The menu at rest, so that nothing but the restore keeps the window awake.
        Assert.True(host.RunUntil(() => !host.Engine.Activity.Busy, 10));
        // The string goes in before the flag, because the flag is what lets the next frame begin
        // to read it.
        CloudVariables.Highscore = save;
        SaveGame.StartLoad = true;

        var frames = 0;
        var idleBetween = 0;
        // Either flag alone means the restore is still under way, so both must be down. The bound
        // of 1000 turns a restore that never ends into a failed range check instead of a hang.
        while ((SaveGame.StartLoad || SaveGame.SaveInPrefs) && frames < 1000)
        {
            host.RunFrame();
            frames++;

            // The window may sleep when a frame leaves nothing to do; a restore half done is something to do.
            idleBetween += (SaveGame.StartLoad || SaveGame.SaveInPrefs) && !host.Engine.Activity.Busy ? 1 : 0;
        }

        // For 32,767 items this demands about 1,024 a frame on average.
        Assert.InRange(frames, 1, 32);
        Assert.Equal(0, idleBetween);
        output.WriteLine($"{items.Count} items in {save.Length} characters restored in {frames} frames");
        // The same key came 32,765 times and the last value stands: the item before the record is
        // "Dicas-4", and cutting its six-character prefix leaves 4.
        Assert.Equal(float.Parse(items[^2][6..], CultureInfo.InvariantCulture), device.Prefs.GetFloat(PrefKeys.Dicas));
        Assert.Equal(9f, device.Prefs.GetFloat("NotaQuizCG1"));
        // The record string holds the level's grade only; Palhetas and Dicas are restored as
        // preferences but stay out of it.
        Assert.Equal("NotaQuizCG1-9", device.Prefs.GetString(PrefKeys.StrDataSave));
        Assert.Contains("Restored 32767 items of the save string; passed over 0", host.Log.Lines);
    }

    [Fact]
    public void Values_beyond_their_range_and_levels_beyond_the_lists_bound_are_passed_over()
    {
        // Sixteen items. Most bad values come before a good one for the same key, so a bad one
        // that slipped in would be overwritten; the counts in the log and the record string catch
        // that. Palhetas is the other way round: 900 comes first, and 1E+12 must not replace it.
        const string crafted =
            "Palhetas-900|Dicas-3|NotaAbsolutoT2-1E+38|NotaAbsolutoT0-5|NotaAbsolutoT9999-5|ProgressoAbsolutoT9998-0.5|" +
            "NotaCHMaior7777-5|ProgressoAbsolutoT1-1E+38|TempoAbsolutoT2-86400|AcertosAbsolutoT2-1000|Palhetas-1E+12|" +
            "NotaAbsolutoT2-8|TempoAbsolutoT2-4|AcertosAbsolutoT2-7|ProgressoAbsolutoT1-0.8|NotaAbsolutoT60-7";
        cloud.Upload(crafted);
        var device = cloud.Install("phone");
        var host = device.Run();
        Assert.True(host.Click("Canvas/RestoreDialog/Layer/Sim"));
        Assert.True(host.RunUntil(() => !SaveGame.StartLoad && !SaveGame.SaveInPrefs, 2));

        Assert.Equal(900f, device.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(8f, device.Prefs.GetFloat("NotaAbsolutoT2"));
        Assert.Equal(4f, device.Prefs.GetFloat("TempoAbsolutoT2"));
        Assert.Equal(0.8f, device.Prefs.GetFloat("ProgressoAbsolutoT1"));

        // A level this installation does not have yet, but a bigger one may: kept.
        Assert.Equal(7f, device.Prefs.GetFloat("NotaAbsolutoT60"));
        foreach (var key in new[] { "NotaAbsolutoT0", "NotaAbsolutoT9999", "ProgressoAbsolutoT9998", "NotaCHMaior7777" })
        {
            Assert.False(device.Prefs.HasKey(key), key);
        }

        Assert.Equal(
            "NotaAbsolutoT2-8|TempoAbsolutoT2-4|AcertosAbsolutoT2-7|ProgressoAbsolutoT1-0.8|NotaAbsolutoT60-7",
            device.Prefs.GetString(PrefKeys.StrDataSave));
        // The seven are Palhetas-900, Dicas-3 and the last five items; the nine between them are
        // passed over.
        Assert.Contains("Restored 7 items of the save string; passed over 9", host.Log.Lines);

        // The next start reports a completion within what the lists can reach.
        device.Run().RunSeconds(0.6);
        using var book = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(cloud.Cloud, "leaderboards.json")));
        // A completion built from the crafted 1E+38 would land far outside this range.
        Assert.InRange(book.RootElement.GetProperty(GPGSIds.leaderboard_placar_geral).GetProperty("best").GetInt64(), 0, 800);
    }

    [Fact]
    public void A_restore_killed_at_any_moment_leaves_the_store_all_or_nothing()
    {
        // A fixed seed gives the same twenty delays on every run, though the moment each kill
        // lands still depends on the machine.
        var random = new Random(20261224);
        // One more than the float values, for the record string, which is checked separately.
        var keys = RestoreGenerations.Values(0).Count() + 1;
        for (var trial = 0; trial < 20; trial++)
        {
            var db = Path.Combine(cloud.Root, $"trial{trial}", SqlitePreferenceStore.FileName);
            var printed = KillWhileRestoring(db, TimeSpan.FromMilliseconds(random.Next(0, 400)));

            using var store = new SqlitePreferenceStore(db, new MemoryLog());
            // Each generation stores its own number plus 1000 under Palhetas, so 1012 means that
            // restore 12 is the one on disk.
            var generation = (int)store.GetFloat(PrefKeys.Palhetas) - 1000;
            // The child can be killed after a restore is committed but before its line is out, so
            // one more than the last report is allowed. One fewer would mean that a reported
            // restore was lost.
            Assert.InRange(generation, printed, printed + 1);
            Assert.Equal(RestoreGenerations.RecordLog(generation), store.GetString(PrefKeys.StrDataSave));
            var wrong = RestoreGenerations.Values(generation).Count(v => store.GetFloat(v.Key) != v.Value);
            Assert.True(wrong == 0, $"trial {trial}: {wrong} of {keys} keys are not those of restore {generation}");
            output.WriteLine($"trial {trial}: killed after restore {printed} was reported; the store holds restore {generation} whole ({keys} keys)");
        }
    }

    /// <summary>Starts the child, lets it restore for a while after its first restore, kills it; returns the last restore it reported.</summary>
    private static int KillWhileRestoring(string db, TimeSpan after)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tonalis.Tests.RestoreChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(db);
        using var child = Process.Start(start)!;
        var lines = new ConcurrentQueue<string>();
        var errors = new ConcurrentQueue<string>();
        // Both streams are drained as they come, since a child that fills an unread pipe would
        // block. The handlers run on other threads, hence the concurrent queues; the null that
        // marks the end of a stream is dropped.
        child.OutputDataReceived += (_, e) => { if (e.Data is { } l) lines.Enqueue(l); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is { } l) errors.Enqueue(l); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        // The delay counts from the first finished restore, so the time the child takes to start
        // does not eat into it.
        while (lines.IsEmpty && !child.HasExited && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
        }

        Assert.False(child.HasExited || lines.IsEmpty, "the child did not restore: " + string.Join('\n', errors));
        Thread.Sleep(after);
        child.Kill();
        // Without a timeout this also waits for the redirected output to reach its end, so the
        // last line queued really is the last one printed.
        child.WaitForExit();
        return int.Parse(lines.Last()["restored ".Length..], CultureInfo.InvariantCulture);
    }
}
