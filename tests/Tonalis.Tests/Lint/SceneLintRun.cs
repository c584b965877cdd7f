using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;

namespace Tonalis.Tests.Lint;

/// <summary>
/// One scene of the catalogue built on the headless host in one stored language, reached as a player
/// reaches it (through the loading screen, so the persistent overlays are there too), then checked as
/// it first shows and again, on a fresh run each, in every state one step away: each hidden node opened
/// together with its hidden ancestors (the panels, overlays and dialogs the screen keeps for later), and
/// each button a player can reach clicked (overlays made on demand). From each of those states, each
/// button that only it offers is clicked in turn too, which reaches what a panel's own buttons open.
/// Each state gets the same time to settle as the screen did, so entrances play out before the check;
/// then it runs on until its buttons stop moving (an answer group slides in once a question starts)
/// and, where they moved, is checked again where they came to rest.
/// The run is on the upright or the lying canvas, as asked.
/// </summary>
internal static class SceneLintRun
{
    private const double SettleSeconds = 1.5;
    private const double StillSeconds = 0.5;
    private const double MaxSettleSeconds = 10;

    public static IReadOnlyList<LintFault> Faults(string scene, string language, bool landscape, LayoutLint lint)
    {
        var root = Directory.CreateTempSubdirectory("tonalis-lint-");
        try
        {
            return Explore(new Runs(scene, language, landscape, root.FullName), lint);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static List<LintFault> Explore(Runs runs, LayoutLint lint)
    {
        var host = runs.Reach();
        var faults = lint.All(host.Engine).ToList();
        var offered = Clickable(host.Engine).ToHashSet();
        if (Settle(host))
        {
            Add(faults, lint.All(host.Engine), "settled");
        }

        var firstSteps = LayoutLint.Everything(host.Engine).Where(o => !o.ActiveSelf).Select(o => new Step(false, Address(host.Engine, o)))
            .Concat(offered.Select(a => new Step(true, a)))
            .ToList();
        foreach (var first in firstSteps)
        {
            var (run, state) = Replay(runs, [first]);
            if (run is null)
            {
                continue;
            }

            // The next clicks are those the state offers as it is checked first, on a replay let settle as long.
            var nexts = Clickable(run.Engine).Where(a => !offered.Contains(a)).ToList();
            Check(faults, lint, run, state);
            foreach (var next in nexts)
            {
                var (then, thenState) = Replay(runs, [first, new Step(true, next)]);
                if (then is not null)
                {
                    Check(faults, lint, then, thenState);
                }
            }
        }

        return faults;
    }

    /// <summary>One change a player (or the screen's own logic) makes: a hidden node shown, or a button clicked.</summary>
    private sealed record Step(bool Click, string Address);

    /// <summary>Checks a state as it is, and again once its buttons have come to rest if they were still moving.</summary>
    private static void Check(List<LintFault> found, LayoutLint lint, HeadlessHost run, string state)
    {
        Add(found, lint.All(run.Engine), state);
        if (Settle(run))
        {
            Add(found, lint.All(run.Engine), state + ", settled");
        }
    }

    /// <summary>
    /// Runs the screen on until the rects of the controls a player can press stay where they are for
    /// <see cref="StillSeconds"/> (at most <see cref="MaxSettleSeconds"/>, for a screen whose buttons
    /// never stop). True when any moved, came or went on the way.
    /// </summary>
    public static bool Settle(HeadlessHost run)
    {
        var before = ControlRects(run.Engine);
        var last = before;
        for (var waited = 0.0; waited < MaxSettleSeconds; waited += StillSeconds)
        {
            run.RunSeconds(StillSeconds);
            var now = ControlRects(run.Engine);
            if (now.SequenceEqual(last))
            {
                break;
            }

            last = now;
        }

        return !last.SequenceEqual(before);
    }

    private static List<(Vector2 Min, Vector2 Size)> ControlRects(GameEngine engine) =>
        LayoutLint.Everything(engine).Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is { CanBeClicked: true })
            .Select(o => o.WorldRect).Select(r => (new Vector2(MathF.Round(r.X), MathF.Round(r.Y)), new Vector2(MathF.Round(r.Width), MathF.Round(r.Height))))
            .ToList();

    /// <summary>Adds the faults a state shows beyond those already found.</summary>
    private static void Add(List<LintFault> found, IEnumerable<LintFault> faults, string state)
    {
        var added = faults.Where(f => !found.Any(old => old.Rule == f.Rule && old.Node == f.Node)).Select(f => f with { State = state }).ToList();
        found.AddRange(added);
    }

    /// <summary>
    /// A fresh run with the steps taken in turn, each let settle; null when a step left the scene (its
    /// next screen is checked on its own). Also says in words which state it is.
    /// </summary>
    private static (HeadlessHost? Run, string State) Replay(Runs runs, IReadOnlyList<Step> steps)
    {
        var run = runs.Reach();
        var words = new List<string>();
        foreach (var step in steps)
        {
            var node = Locate(run.Engine, step.Address);
            if (step.Click)
            {
                Assert.True(run.Click(node), $"{LayoutLint.PathOf(node)} could not be clicked on a second run");
                words.Add($"a click on {LayoutLint.PathOf(node)}");
            }
            else
            {
                Open(node);
                words.Add($"{LayoutLint.PathOf(node)} open");
            }

            run.RunSeconds(SettleSeconds);
            if (run.Scene != runs.Scene)
            {
                return (null, string.Empty);
            }
        }

        return (run, string.Join(", then ", words));
    }

    /// <summary>The addresses of the buttons a click at their centre reaches.</summary>
    private static IEnumerable<string> Clickable(GameEngine engine) =>
        LayoutLint.Everything(engine).Select(o => o.GetComponent<Button>())
            .Where(b => b is not null && b.CanBeClicked && engine.ButtonAt(b.GameObject.WorldPosition) == b)
            .Select(b => Address(engine, b!.GameObject));

    /// <summary>
    /// Fresh runs of the game reaching one scene, each with its own data folder (so the game services and
    /// their overlays are there, with nothing saved yet) under one root.
    /// </summary>
    private sealed class Runs(string scene, string language, bool landscape, string root)
    {
        private static readonly Lazy<GameContent> Content = new(() => BuiltInModes.LoadContent());
        private int count;

        public string Scene => scene;

        public HeadlessHost Reach()
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetString(PrefKeys.Languagem, language);
            var context = new GameContext(Content.Value, new DataPaths(Path.Combine(root, (count++).ToString(CultureInfo.InvariantCulture))));
            var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = prefs });
            GameScenes.Install(host.Engine, context);
            host.Engine.Canvas.SetLandscape(landscape);
            host.Start();
            if (scene == SceneNames.Carregando)
            {
                // The loading screen moves on by itself; it is checked as it first shows.
                return host;
            }

            Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 10), "the loading screen never reached the main menu");
            if (scene != SceneNames.MainMenu)
            {
                host.Engine.LoadScene(scene);
                Assert.True(host.RunUntil(() => host.Scene == scene, 5), $"'{scene}' never loaded");
            }

            host.RunSeconds(SettleSeconds);
            return host;
        }
    }

    /// <summary>Shows the node and each hidden ancestor, outermost first.</summary>
    private static void Open(GameObject node)
    {
        var chain = new List<GameObject>();
        for (var o = node; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                chain.Insert(0, o);
            }
        }

        foreach (var o in chain)
        {
            o.SetActive(true);
        }
    }

    /// <summary>Where a node sits, as positions from the roots down, so that the same node is found on another run of the same build.</summary>
    private static string Address(GameEngine engine, GameObject node)
    {
        var steps = new List<int>();
        var o = node;
        for (; o.Parent is not null; o = o.Parent)
        {
            steps.Insert(0, IndexOf(o.Parent.Children, o));
        }

        steps.Insert(0, IndexOf(Roots(engine), o));
        return string.Join('/', steps);
    }

    private static GameObject Locate(GameEngine engine, string address)
    {
        var steps = address.Split('/').Select(int.Parse).ToList();
        var node = Roots(engine)[steps[0]];
        foreach (var step in steps.Skip(1))
        {
            node = node.Children[step];
        }

        return node;
    }

    private static List<GameObject> Roots(GameEngine engine) => [.. engine.ActiveScene?.Roots ?? [], .. engine.PersistentRoots];

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"{item} is not among its parent's children");
    }
}
