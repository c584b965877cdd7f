using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.Screens;

/// <summary>
/// Plays levels of every mode the game has, and visits the shop, pressing buttons at random (answers,
/// hints, freezes, replay, next, menu, the advertisements and their close) and pausing now and then, and
/// checks after every frame what must always hold of the wallet, the records and the log.
/// </summary>
internal sealed class EconomySimulation
{
    private static readonly Lazy<GameContext> Context = new(() => new GameContext(BuiltInModes.LoadContent()));

    private readonly Random random;
    private readonly LevelList[] lists;
    private readonly Dictionary<string, float> best = [];
    private readonly string[] gradeKeys;
    private bool? pausedTimer;

    public EconomySimulation(int seed, double frameTime)
    {
        random = new Random(seed);
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Palhetas, 400);
        prefs.SetFloat(PrefKeys.Dicas, 2);
        prefs.SetString(PrefKeys.Languagem, seed % 2 == 0 ? PrefKeys.LanguagePT : PrefKeys.LanguageEN);
        Host = new HeadlessHost(GameScenes.Catalogue(() => Context.Value, servicesOnAnyFirstScene: true), new HeadlessOptions { Seed = seed, FrameTime = frameTime, Prefs = prefs });
        GameScenes.Install(Host.Engine, Context.Value);
        var content = Context.Value.Content;
        lists = [.. LevelLists.All.Where(l => Host.Engine.Scenes.Contains(l.ScenePerLevel ? l.SceneOf(1) : l.Scene))];
        gradeKeys = [.. lists.SelectMany(l => Enumerable.Range(1, content.LevelCount(l)).Select(l.GradeKey))];
    }

    public HeadlessHost Host { get; }

    public int Levels { get; private set; }

    public int Frames { get; private set; }

    public int Presses { get; private set; }

    public int ModesPlayed => lists.Length;

    public void Run(int levels)
    {
        Host.Start(SceneNames.MainMenu);
        Frame();
        while (Levels < levels)
        {
            if (random.Next(5) == 0)
            {
                Visit(SceneNames.Loja, 12);
            }

            var list = lists[random.Next(lists.Length)];
            var level = 1 + random.Next(Context.Value.Content.LevelCount(list));
            Host.Prefs.SetInt(list.CurrentLevelKey, level);
            Visit(list.ScenePerLevel ? list.SceneOf(level) : list.Scene, 150);
            Levels++;
        }
    }

    /// <summary>Opens a scene and presses at random until the scene is left or the time is up.</summary>
    private void Visit(string scene, double seconds)
    {
        Host.Engine.LoadScene(scene);
        Frame();
        var end = Host.Engine.Time + seconds;
        while (Host.Scene == scene && Host.Engine.Time < end)
        {
            Act();
            Frame();
        }

        if (Pause.Pausar)
        {
            Pausing(false);
        }
    }

    private void Act()
    {
        var roll = random.Next(100);
        if (roll < 2)
        {
            Pausing(!Pause.Pausar);
            return;
        }

        // An advertisement is watched for a while before its close is pressed, so some run to their end.
        var pressChance = Host.TryFind(Tonalis.Online.HouseAdOverlay.RootName) is null ? 12 : 3;
        if (roll >= pressChance || Pause.Pausar)
        {
            return;
        }

        var buttons = Clickable();
        if (buttons.Count > 0 && Host.Click(buttons[random.Next(buttons.Count)]))
        {
            Presses++;
            Frames++;
            Check();
        }
    }

    // What the pause panel does to the lesson: its flag, and the countdown it holds and gives back.
    private void Pausing(bool paused)
    {
        Pause.Pausar = paused;
        if (paused)
        {
            pausedTimer = BarTime.TimeScaleT;
            BarTime.TimeScaleT = false;
        }
        else if (pausedTimer is { } was)
        {
            BarTime.TimeScaleT = was || BarTime.TimeScaleT;
            pausedTimer = null;
        }
    }

    private List<Button> Clickable()
    {
        var found = new List<Button>();
        foreach (var root in Host.Engine.RenderRoots())
        {
            foreach (var button in root.GetComponentsInChildren<Button>())
            {
                if (button.CanBeClicked && Host.Engine.ButtonAt(button.GameObject.WorldPosition) == button)
                {
                    found.Add(button);
                }
            }
        }

        return found;
    }

    private void Frame()
    {
        Host.RunFrame();
        Frames++;
        Check();
    }

    private void Check()
    {
        var picks = Host.Prefs.GetFloat(PrefKeys.Palhetas);
        var hints = Host.Prefs.GetFloat(PrefKeys.Dicas);
        Assert.True(picks >= 0 && picks == MathF.Floor(picks), $"picks {picks} at frame {Frames}");
        Assert.True(hints >= 0 && hints == MathF.Floor(hints), $"hints {hints} at frame {Frames}");
        if (!Counting())
        {
            var shown = ((int)picks).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var path in (string[])["Canvas/Cabecalho/Carteira/TxtPalhetas", "Canvas/Saldo/TxtPalhetas", "Canvas/NotaFinal/Bonus/TxtPalhetas"])
            {
                if (Host.TryFind(path) is { ActiveInHierarchy: true } label)
                {
                    Assert.True(shown == label.RequireComponent<Text>().Value, $"{path} shows {label.RequireComponent<Text>().Value}, the store holds {shown}, frame {Frames} in {Host.Scene}");
                }
            }
        }

        foreach (var key in gradeKeys)
        {
            var grade = Host.Prefs.GetFloat(key);
            Assert.True(grade >= best.GetValueOrDefault(key), $"{key} went down to {grade}");
            best[key] = grade;
        }

        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains(" failed: ", StringComparison.Ordinal));
    }

    /// <summary>A payment is being announced or counted up, so the balance shown may trail the store.</summary>
    private bool Counting()
    {
        if (Loja.StartAddCoinsAds || Loja.StartAudioAds || BonusPalheta.SetPalhetasAds || BonusPalheta.SetPalhetasPoints)
        {
            return true;
        }

        return Host.TryFind("Canvas/NotaFinal") is { } layer && layer.GetComponent<BonusPalheta>() is { Counting: true };
    }
}
