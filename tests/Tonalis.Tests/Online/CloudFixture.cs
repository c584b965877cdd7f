using System.Numerics;
using Tonalis.Content;
using Tonalis.Platform.Core;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Shell;

namespace Tonalis.Tests.Online;

/// <summary>
/// Installations of the game that share one cloud folder. Each has its own data folder and preference
/// store, kept across its runs; a run starts on a loading screen whose persistent object carries
/// <see cref="PlayGamesScript"/>, then shows a menu with the save component, the restore dialog, the
/// diagnostic overlay and the leaderboard component.
/// </summary>
public sealed class CloudFixture : IDisposable
{
    public static readonly int[] LevelCounts = [10, 10, 12, 12, 13, 13, 17, 17];

    /// <summary>The shipped content, which the game-services identifiers come from.</summary>
    public static readonly GameContent Content = GameContent.Load(GameContent.DefaultDirectory);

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

    public static SceneCatalogue Catalogue()
    {
        var scenes = new SceneCatalogue();
        scenes.Add("Carregando", s =>
        {
            s.AddRoot(new GameObject("Canvas") { LocalPosition = new Vector2(540, 960), Size = new Vector2(1080, 1920) });
            var keep = new GameObject("DontDestroy") { Tag = "DontDestroy" };
            keep.AddComponent<KeepAlive>();
            keep.AddComponent<PlayGamesScript>();
            s.AddRoot(keep);
        });
        scenes.Add("MainMenu", s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas") { LocalPosition = new Vector2(540, 960), Size = new Vector2(1080, 1920) });
            var language = OnlineScreenParts.LanguageOf(s);
            OnlineScreenParts.AddLeadboards(canvas, new Vector2(0, 700), language, LevelCounts);
            OnlineScreenParts.AddLoadProgressButton(canvas, new Vector2(0, 500), language);
            OnlineScreenParts.AddSaveAndRestore(canvas, language);
            OnlineScreenParts.AddDiagnostics(canvas);
        });
        return scenes;
    }

    public Installation Install(string name, bool offline = false, string? cloud = null) =>
        new(this, Path.Combine(Root, name), offline, cloud ?? Cloud);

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

    /// <summary>Marks the loading screen's object to survive scene loads, as the game's own does.</summary>
    public sealed class KeepAlive : Component
    {
        protected override void Awake() => Engine.DontDestroyOnLoad(GameObject);
    }

    /// <summary>One installation: its data folder and its store, which outlive each run.</summary>
    public sealed class Installation(CloudFixture fixture, string dataDir, bool offline, string cloud)
    {
        public IPreferenceStore Prefs { get; } = new MemoryPreferenceStore();

        public string DataDir => dataDir;

        public HeadlessHost Host { get; private set; } = null!;

        public LocalGameServices Client { get; private set; } = null!;

        public CloudFixture Fixture => fixture;

        /// <summary>Starts a run: the loading screen, its sign-in and first read, then the main menu.</summary>
        public HeadlessHost Run(bool toMenu = true)
        {
            Host = new HeadlessHost(Catalogue(), new HeadlessOptions { Prefs = Prefs });
            Host.Engine.SetService(Content);
            Client = GameServicesSetup.Install(Host.Engine, dataDir, cloud, offline);
            Host.Start("Carregando");
            Host.RunFrames(5);
            if (toMenu)
            {
                Host.Engine.LoadScene("MainMenu");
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
                var progress = r.Grade / 10f;
                Prefs.SetFloat("Nota" + r.List + r.Level, r.Grade);
                Prefs.SetFloat("Tempo" + r.List + r.Level, r.Time);
                Prefs.SetFloat("Acertos" + r.List + r.Level, r.Correct);
                Prefs.SetFloat("Progresso" + r.List + (r.Level - 1), progress);
                SaveGame.Save(string.Join("|",
                    SaveString.Item("Nota" + r.List + r.Level, r.Grade),
                    SaveString.Item("Tempo" + r.List + r.Level, r.Time),
                    SaveString.Item("Acertos" + r.List + r.Level, r.Correct),
                    SaveString.Item("Progresso" + r.List + (r.Level - 1), progress)));
            }

            Host.RunFrames(4);
        }
    }
}
