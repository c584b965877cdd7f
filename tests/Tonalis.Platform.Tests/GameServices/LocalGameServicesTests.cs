using System.Text;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Tests.GameServices;

public sealed class LocalGameServicesTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tonalis-gs-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<Action> loop = new();
    private readonly MemoryLog log = new();
    /// <summary>
    /// Time stands still unless a test advances it, so saves that must be told apart by age need an
    /// advance between them.
    /// </summary>
    private readonly ManualClock clock = new();

    public LocalGameServicesTests() => Directory.CreateDirectory(Cloud);

    private string Cloud => Path.Combine(root, "cloud");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Results_come_once_and_only_when_the_main_loop_runs_them()
    {
        var client = Client("a", signIn: false);
        var answers = new List<bool>();
        client.Activate(new GameServicesConfiguration(true));
        client.Authenticate(answers.Add);
        // The answer already waits in the queue; a callback run inside the call would show up
        // here.
        Assert.Empty(answers);
        Pump();
        Assert.Equal([true], answers);

        var offline = new LocalGameServices(new LocalGameServicesOptions(Cloud, Path.Combine(root, "b"), Offline: true), loop.Enqueue, log, clock);
        offline.Activate(new GameServicesConfiguration(true));
        offline.Authenticate(answers.Add);
        Pump();
        Assert.Equal([true, false], answers);
        Assert.False(offline.IsSignedIn);

        // A client whose sign-in failed still answers an open request, with a status and not an
        // exception.
        SavedGameStatus? status = null;
        offline.OpenWithAutomaticConflictResolution("SaveInCloud", SavedGameSource.ReadCacheOrNetwork, ConflictPolicy.LongestPlaytime, (s, _) => status = s);
        Pump();
        Assert.Equal(SavedGameStatus.AuthenticationRequired, status);
    }

    [Fact]
    public void Commits_raise_the_version_and_leave_only_the_saved_game_file_behind()
    {
        var client = Client("a");
        var game = Open(client, "SaveInCloud");
        // Opening a name that was never saved succeeds with version 0 and empty data; the first
        // commit makes it version 1.
        Assert.Equal(0, game.Version);
        Assert.Empty(Read(client, game));

        var committed = Commit(client, game, "first", new SavedGameMetadataUpdate("desc", TimeSpan.FromMinutes(3)));
        Assert.Equal(SavedGameStatus.Success, committed.Status);
        Assert.Equal(1, committed.Meta!.Version);

        var reopened = Open(client, "SaveInCloud");
        Assert.Equal(1, reopened.Version);
        Assert.Equal("desc", reopened.Description);
        Assert.Equal(TimeSpan.FromMinutes(3), reopened.TotalTimePlayed);
        Assert.Equal("first", Encoding.ASCII.GetString(Read(client, reopened)));
        // Any temporary file left over from writing would appear in this list.
        Assert.Equal(["SaveInCloud.json"], Directory.GetFiles(Path.Combine(Cloud, "saves")).Select(Path.GetFileName));
    }

    [Fact]
    public void Two_installations_committing_from_one_version_meet_in_a_conflict_with_both_sides()
    {
        var a = Client("a");
        var b = Client("b");
        var fromA = Open(a, "SaveInCloud");
        // Both clients open before either commits, so both hold version 0. The first commit raises
        // the cloud to 1, and the second then starts from a version that is out of date.
        var fromB = Open(b, "SaveInCloud");
        Commit(a, fromA, "from a");
        Assert.Equal(SavedGameStatus.ConflictPending, Commit(b, fromB, "from b").Status);

        (SavedGameMetadata? Original, string? OriginalData, SavedGameMetadata? Unmerged, string? UnmergedData) seen = default;
        SavedGameMetadata? opened = null;
        b.OpenWithManualConflictResolution("SaveInCloud", SavedGameSource.ReadCacheOrNetwork, true, (resolver, o, od, u, ud) =>
        {
            seen = (o, Text(od), u, Text(ud));
            // Choosing the unmerged side keeps b's data. It is stored as a new version on top of
            // the cloud's 1, so the opened game has version 2.
            resolver.ChooseMetadata(u!);
        }, (_, m) => opened = m);
        Pump();

        Assert.Equal(1, seen.Original!.Version);
        Assert.Equal("from a", seen.OriginalData);
        Assert.Equal(0, seen.Unmerged!.Version);
        Assert.Equal("from b", seen.UnmergedData);
        Assert.Equal(2, opened!.Version);
        Assert.Equal("from b", Encoding.ASCII.GetString(Read(b, opened)));

        // Settled: the next open is plain.
        Assert.Equal(2, Open(b, "SaveInCloud").Version);
    }

    /// <summary>
    /// Client a commits first in both rows, so the second row shows that play time decides and not
    /// which side reached the cloud first.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "from a")]
    [InlineData(3, 5, "from b")]
    public void Automatic_resolution_keeps_the_longest_play_time(int minutesA, int minutesB, string kept)
    {
        var a = Client("a");
        var b = Client("b");
        var fromA = Open(a, "SaveInCloud");
        var fromB = Open(b, "SaveInCloud");
        Commit(a, fromA, "from a", new SavedGameMetadataUpdate(TotalTimePlayed: TimeSpan.FromMinutes(minutesA)));
        Commit(b, fromB, "from b", new SavedGameMetadataUpdate(TotalTimePlayed: TimeSpan.FromMinutes(minutesB)));

        SavedGameMetadata? opened = null;
        b.OpenWithAutomaticConflictResolution("SaveInCloud", SavedGameSource.ReadCacheOrNetwork, ConflictPolicy.LongestPlaytime, (_, m) => opened = m);
        Pump();
        Assert.Equal(kept, Encoding.ASCII.GetString(Read(b, opened!)));
    }

    [Fact]
    public void A_conflict_left_unchosen_keeps_this_installations_side_for_the_next_open()
    {
        var a = Client("a");
        var b = Client("b");
        var fromA = Open(a, "SaveInCloud");
        var fromB = Open(b, "SaveInCloud");
        Commit(a, fromA, "from a");
        Commit(b, fromB, "from b");

        SavedGameStatus? status = null;
        // The resolver is called but chooses nothing, so the open ends as unresolved and the
        // conflict has to survive for the next one.
        b.OpenWithManualConflictResolution("SaveInCloud", SavedGameSource.ReadCacheOrNetwork, true, (_, _, _, _, _) => { }, (s, _) => status = s);
        Pump();
        Assert.Equal(SavedGameStatus.ConflictUnresolved, status);

        var calls = 0;
        // With false as the third argument the resolver gets only the metadata, and both data
        // arguments are null. A single call shows that the conflict was still there and that one
        // choice settles it.
        b.OpenWithManualConflictResolution("SaveInCloud", SavedGameSource.ReadCacheOrNetwork, false, (r, o, od, _, ud) =>
        {
            calls++;
            Assert.Null(od);
            Assert.Null(ud);
            r.ChooseMetadata(o!);
        }, (s, _) => status = s);
        Pump();
        Assert.Equal(1, calls);
        Assert.Equal(SavedGameStatus.Success, status);
    }

    [Fact]
    public void Achievement_progress_and_scores_keep_their_best_in_the_cloud_folder()
    {
        var client = Client("a");
        var screens = new RecordingScreens();
        client.Screens = screens;
        var results = new List<bool>();
        client.ReportProgress("ach", 60, results.Add);
        // A lower value is still answered with true, but the stored progress stays at 60. Only the
        // value that is not a number is answered with false.
        client.ReportProgress("ach", 30, results.Add);
        client.ReportProgress("gold", 100, results.Add);
        client.ReportScore(120, "board", results.Add);
        client.ReportScore(90, "board", results.Add);
        client.ReportProgress("bad", double.NaN, results.Add);
        Pump();
        Assert.Equal([true, true, true, true, true, false], results);

        Client("b").Screens = screens;
        client.ShowAchievementsUI();
        client.ShowLeaderboardUI();
        Assert.Equal([new AchievementProgress("ach", 60), new AchievementProgress("gold", 100)], screens.Achievements);
        // The score keeps both the best, 120, and the latest, 90.
        Assert.Equal([new LeaderboardScore("board", 120, 90)], screens.Scores);
    }

    [Fact]
    public void The_picker_lists_at_most_the_entries_asked_for_and_reports_the_pick_a_frame_later()
    {
        var client = Client("a");
        foreach (var name in new[] { "one", "two", "three" })
        {
            // Without this the three saves would carry the same time and the newest-first order
            // could not be tested.
            clock.Advance(60);
            Commit(client, Open(client, name), name);
        }

        var screens = new RecordingScreens();
        client.Screens = screens;
        (SavedGamePickerStatus Status, SavedGameMetadata? Game)? answer = null;
        client.ShowSelectSavedGameUI("Select saved game", 2, false, true, (s, g) => answer = (s, g));
        Assert.Equal("Select saved game", screens.PickerTitle);
        // Three games exist but two were asked for, so the oldest, "one", is left out.
        Assert.Equal(["three", "two"], screens.Games!.Select(g => g.Name));

        var left = screens.Delete!(screens.Games![0]);
        // Deleting "three" makes room within the limit of two, so "one" now appears in the list
        // that comes back.
        Assert.Equal(["two", "one"], left.Select(g => g.Name));
        screens.Picked!(left[1]);
        // The pick is queued like other answers, so the callback has not run when Picked returns.
        Assert.Null(answer);
        Pump();
        Assert.Equal(SavedGamePickerStatus.SavedGameSelected, answer!.Value.Status);
        Assert.Equal("one", answer.Value.Game!.Name);

        // With no screens to show the picker on, the caller still gets an answer and does not wait
        // forever.
        client.Screens = null;
        client.ShowSelectSavedGameUI("Select saved game", 5, false, true, (s, g) => answer = (s, g));
        Pump();
        Assert.Equal(SavedGamePickerStatus.Unavailable, answer!.Value.Status);
    }

    [Fact]
    public void A_deleted_saved_game_goes_to_the_trash_beside_it_and_the_trash_keeps_the_newest_few()
    {
        var client = Client("a");
        var saves = Path.Combine(Cloud, "saves");
        // Two more games are deleted than the trash keeps, so the two oldest, starting with
        // round0, must have been dropped.
        for (var i = 0; i < SavedGameTrash.Kept + 2; i++)
        {
            clock.Advance(60);
            var game = Open(client, "SaveInCloud");
            Commit(client, game, "round" + i);
            client.Delete(Open(client, "SaveInCloud"));
        }

        Assert.False(File.Exists(Path.Combine(saves, "SaveInCloud.json")));
        var kept = Directory.GetFiles(Path.Combine(saves, SavedGameTrash.FolderName));
        Assert.Equal(SavedGameTrash.Kept, kept.Length);
        var texts = kept.Select(File.ReadAllText).ToList();
        // The saved data may be stored as encoded or as plain text, so either form is accepted.
        Assert.Contains(texts, t => t.Contains("cm91bmQ2", StringComparison.Ordinal) || t.Contains("round6", StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.Contains("cm91bmQw", StringComparison.Ordinal) || t.Contains("round0", StringComparison.Ordinal));

        // The log names the file that now holds the deleted game, and it is there.
        var line = log.Lines.Last(l => l.Contains("deleted", StringComparison.Ordinal));
        // Takes the second quoted text of the line. After the first quote, a line such as 'A' went
        // to 'B' splits into A, the words between, and B, which is index 2.
        var named = line[(line.IndexOf('\'', StringComparison.Ordinal) + 1)..].Split('\'')[2];
        Assert.StartsWith("saves/trash/SaveInCloud-", named, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(Cloud, named)), line);
    }

    /// <summary>
    /// The client is signed in, so the refusal comes from the name itself and not from a missing
    /// sign-in.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("with space")]
    public void Saved_game_names_cannot_leave_the_cloud_folder(string name)
    {
        var client = Client("a");
        SavedGameStatus? status = null;
        client.OpenWithAutomaticConflictResolution(name, SavedGameSource.ReadCacheOrNetwork, ConflictPolicy.LongestPlaytime, (s, _) => status = s);
        Pump();
        Assert.Equal(SavedGameStatus.BadInput, status);
    }

    [Fact]
    public void A_saved_game_and_a_score_book_written_with_a_byte_order_mark_are_read_as_they_are()
    {
        var client = Client("a");
        Commit(client, Open(client, "SaveInCloud"), "with mark");
        client.ReportProgress("ach", 60, _ => { });
        Pump();
        foreach (var file in new[] { Path.Combine(Cloud, "saves", "SaveInCloud.json"), Path.Combine(Cloud, "achievements.json") })
        {
            // Puts the three bytes of the UTF-8 byte order mark in front of the content, as some
            // editors do on saving. The old bytes are read before the file is overwritten.
            File.WriteAllBytes(file, [.. "\uFEFF"u8, .. File.ReadAllBytes(file)]);
        }

        // A second installation reads the files, so the answer cannot come from what the first one
        // holds in memory.
        var again = Client("b");
        var screens = new RecordingScreens();
        again.Screens = screens;
        Assert.Equal("with mark", Text(Read(again, Open(again, "SaveInCloud"))));
        again.ShowAchievementsUI();
        Assert.Equal([new AchievementProgress("ach", 60)], screens.Achievements);
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    private static string? Text(byte[]? data) => data is null ? null : Encoding.ASCII.GetString(data);

    /// <summary>
    /// Clients made in one test share the cloud folder, queue, log and clock and differ only in
    /// their installation folder. Passing signIn: false also leaves the queue untouched.
    /// </summary>
    private LocalGameServices Client(string installation, bool signIn = true)
    {
        var client = new LocalGameServices(new LocalGameServicesOptions(Cloud, Path.Combine(root, installation)), loop.Enqueue, log, clock);
        if (signIn)
        {
            client.Activate(new GameServicesConfiguration(true));
            client.Authenticate(_ => { });
            Pump();
        }

        return client;
    }

    private void Pump()
    {
        // The count is taken first, so an action queued by a running one waits for the next Pump,
        // just as it would wait for the next frame.
        var due = loop.Count;
        for (var i = 0; i < due; i++)
        {
            loop.Dequeue()();
        }
    }

    /// <summary>
    /// The resolver chooses nothing, so a game in conflict does not open and this throws. Tests
    /// that expect a conflict call the client directly.
    /// </summary>
    private SavedGameMetadata Open(LocalGameServices client, string name)
    {
        SavedGameMetadata? game = null;
        client.OpenWithManualConflictResolution(name, SavedGameSource.ReadCacheOrNetwork, true, (_, _, _, _, _) => { }, (s, m) => game = s == SavedGameStatus.Success ? m : null);
        Pump();
        return game ?? throw new InvalidOperationException("open failed");
    }

    private byte[] Read(LocalGameServices client, SavedGameMetadata game)
    {
        byte[]? data = null;
        client.ReadBinaryData(game, (_, d) => data = d);
        Pump();
        return data!;
    }

    /// <summary>
    /// The callback has to come within the one Pump; until then the result holds default values.
    /// Without an update the empty one is sent, so only the data changes.
    /// </summary>
    private (SavedGameStatus Status, SavedGameMetadata? Meta) Commit(LocalGameServices client, SavedGameMetadata game, string text, SavedGameMetadataUpdate? update = null)
    {
        (SavedGameStatus, SavedGameMetadata?) result = default;
        client.CommitUpdate(game, update ?? SavedGameMetadataUpdate.Empty, Encoding.ASCII.GetBytes(text), (s, m) => result = (s, m));
        Pump();
        return result;
    }

    /// <summary>
    /// Stands in for the player's screens: it keeps what it was asked to show along with the
    /// callbacks, so a test can delete or pick at the moment it chooses.
    /// </summary>
    private sealed class RecordingScreens : IGameServicesScreens
    {
        public string? PickerTitle { get; private set; }

        public IReadOnlyList<SavedGameMetadata>? Games { get; private set; }

        public Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? Delete { get; private set; }

        public Action<SavedGameMetadata?>? Picked { get; private set; }

        public IReadOnlyList<AchievementProgress> Achievements { get; private set; } = [];

        public IReadOnlyList<LeaderboardScore> Scores { get; private set; } = [];

        public void ShowSavedGamePicker(string title, IReadOnlyList<SavedGameMetadata> games, Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete, Action<SavedGameMetadata?> picked)
        {
            PickerTitle = title;
            Games = games;
            Delete = delete;
            Picked = picked;
        }

        public void ShowAchievements(IReadOnlyList<AchievementProgress> achievements) => Achievements = achievements;

        public void ShowLeaderboards(IReadOnlyList<LeaderboardScore> scores) => Scores = scores;
    }
}
