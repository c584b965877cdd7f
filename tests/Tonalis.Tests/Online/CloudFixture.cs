using System.Numerics;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Core;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.Online;

/// <summary>
/// Installations of the game that share one cloud folder. Each has its own data folder and preference
/// store, kept across its runs; a run is the real game: the loading screen, whose persistent object
/// carries <see cref="PlayGamesScript"/>, then the main menu with the save component, the restore dialog,
/// the diagnostic overlay and the leaderboard component.
/// </summary>
public sealed class CloudFixture : IDisposable
{
    /// <summary>The shipped content, which the game-services identifiers and the level counts come from.</summary>
    public static readonly GameContent Content = BuiltInModes.LoadContent();

    /// <summary>The number of levels of each level list, in the order the leaderboard reads them.</summary>
    public static readonly int[] LevelCounts = [.. LevelLists.All.Select(Content.LevelCount)];

    /// <summary>The main menu's saved-game picker button, in its settings panel.</summary>
    public const string LoadProgress = "Canvas/Config/Painel/LoadProgress";

    public CloudFixture()
    {
        ClassWideState.Register<SaveGame>();
        Root = Path.Combine(Path.GetTempPath(), "tonalis-cloud-" + Guid.NewGuid().ToString("N"));
        Cloud = Path.Combine(Root, "cloud");
        Directory.CreateDirectory(Cloud);
    }

    public string Root { get; }

    public string Cloud { get; }

    public string SavePath => Path.Combine(Cloud, "saves", PlayGamesScript.SAVE_NAME + ".json");

    /// <summary>The text of the cloud's saved game, as the game uploaded it.</summary>
    public string CloudText()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SavePath));
        return System.Text.Encoding.ASCII.GetString(doc.RootElement.GetProperty("data").GetBytesFromBase64());
    }

    /// <summary>Puts a save string in the cloud (or another folder) as another installation would have uploaded it.</summary>
    public void Upload(string save, string? folder = null)
    {
        var client = new LocalGameServices(new LocalGameServicesOptions(folder ?? Cloud, Path.Combine(Root, "uploader")), a => a(), new Platform.Services.MemoryLog(), new Platform.Services.ManualClock());
        client.Activate(new GameServicesConfiguration(true));
        client.Authenticate(_ => { });
        SavedGameMetadata? opened = null;
        client.OpenWithAutomaticConflictResolution(PlayGamesScript.SAVE_NAME, SavedGameSource.ReadCacheOrNetwork, ConflictPolicy.LongestPlaytime, (_, m) => opened = m);
        var status = SavedGameStatus.Unavailable;
        client.CommitUpdate(opened!, SavedGameMetadataUpdate.Empty, System.Text.Encoding.ASCII.GetBytes(save), (s, _) => status = s);
        Assert.Equal(SavedGameStatus.Success, status);
    }

    /// <summary>Stands for "no --cloud-dir": the installation uses the folder chosen in its settings, else its own.</summary>
    public const string NoCloudDir = "";

    public Installation Install(string name, bool offline = false, string? cloud = null, string? home = null) =>
        new(this, Path.Combine(Root, name), offline, cloud ?? Cloud, home);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>One installation: its data folder and its store, which outlive each run.</summary>
    public sealed class Installation(CloudFixture fixture, string dataDir, bool offline, string cloud, string? home)
    {
        public IPreferenceStore Prefs { get; } = new MemoryPreferenceStore();

        public string DataDir => dataDir;

        public HeadlessHost Host { get; private set; } = null!;

        public LocalGameServices Client { get; private set; } = null!;

        public CloudFixture Fixture => fixture;

        /// <summary>
        /// Starts a run of the real game: the loading screen, its sign-in and first read, then the main menu; or,
        /// as the program's --scene does, straight on another scene.
        /// </summary>
        public HeadlessHost Run(bool toMenu = true, string startOn = SceneNames.Carregando)
        {
            var context = new GameContext(Content, new DataPaths(dataDir)) { CloudDirectory = cloud.Length > 0 ? cloud : null, Offline = offline, HomeDirectory = home };
            Host = new HeadlessHost(GameScenes.Catalogue(() => context, servicesOnAnyFirstScene: true), new HeadlessOptions { Prefs = Prefs });
            GameScenes.Install(Host.Engine, context);
            Client = (LocalGameServices)Host.Engine.Services.GameServices!;
            Host.Start(startOn);
            Host.RunFrames(5);
            if (toMenu)
            {
                Assert.True(Host.RunUntil(() => Host.Scene == SceneNames.MainMenu, 5), "the loading screen never reached the main menu");
                Host.RunFrames(2);
            }

            return Host;
        }

        /// <summary>Seeds what a player of this installation has earned: picks, hints and level records.</summary>
        public void Earn(float picks, float hints, params (string List, int Level, int Grade, int Time, int Correct)[] results)
        {
            Prefs.SetFloat(PrefKeys.Palhetas, picks);
            Prefs.SetFloat(PrefKeys.Dicas, hints);
            SaveGame.SavePalhetasEdicas();
            foreach (var r in results)
            {
                var list = LevelLists.ById(r.List);
                var progress = r.Grade / 10f;
                Prefs.SetFloat(list.GradeKey(r.Level), r.Grade);
                Prefs.SetFloat(list.TimeKey(r.Level), r.Time);
                Prefs.SetFloat(list.CorrectKey(r.Level), r.Correct);
                Prefs.SetFloat(list.ProgressKey(r.Level), progress);
                SaveGame.Save(string.Join("|",
                    SaveString.Item(list.GradeKey(r.Level), r.Grade),
                    SaveString.Item(list.TimeKey(r.Level), r.Time),
                    SaveString.Item(list.CorrectKey(r.Level), r.Correct),
                    SaveString.Item(list.ProgressKey(r.Level), progress)));
            }

            Host.RunFrames(4);
        }
    }
}
