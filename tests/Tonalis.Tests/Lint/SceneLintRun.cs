using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Lint;

/// <summary>
/// One scene of the catalogue built on the headless host in one stored language, reached as a player
/// reaches it (through the loading screen, so the persistent overlays are there too), then checked as
/// it first shows and again, on a fresh run each, with every hidden node opened in turn together with
/// its hidden ancestors: the panels, overlays and dialogs it keeps for later. An opened node gets the
/// same time to settle as the screen did, so its entrance plays out before it is checked.
/// </summary>
internal static class SceneLintRun
{
    private const double SettleSeconds = 1.5;

    public static IReadOnlyList<LintFault> Faults(string scene, string language, LayoutLint lint)
    {
        var host = Reach(scene, language);
        var faults = lint.All(host.Engine).ToList();
        var hidden = LayoutLint.Everything(host.Engine).Where(o => !o.ActiveSelf).Select(o => Address(host.Engine, o)).ToList();
        var clickable = LayoutLint.Everything(host.Engine).Select(o => o.GetComponent<Button>())
            .Where(b => b is not null && b.CanBeClicked && host.Engine.ButtonAt(b.GameObject.WorldPosition) == b)
            .Select(b => Address(host.Engine, b!.GameObject)).ToList();
        foreach (var address in hidden)
        {
            faults.AddRange(After(scene, language, lint, address, faults, (run, node) =>
            {
                Open(node);
                return $"{LayoutLint.PathOf(node)} open";
            }));
        }

        // Overlays made on demand (settings, the game services' screens) show only once their button is clicked.
        foreach (var address in clickable)
        {
            faults.AddRange(After(scene, language, lint, address, faults, (run, node) =>
            {
                Assert.True(run.Click(node), $"{LayoutLint.PathOf(node)} could not be clicked on a second run");
                return $"after a click on {LayoutLint.PathOf(node)}";
            }));
        }

        return faults;
    }

    /// <summary>
    /// On a fresh run, changes the state at the node, lets it settle, and returns the faults it adds to
    /// those already found; none when the change left the scene.
    /// </summary>
    private static IEnumerable<LintFault> After(
        string scene, string language, LayoutLint lint, int[] address, List<LintFault> found, Func<HeadlessHost, GameObject, string> change)
    {
        var run = Reach(scene, language);
        var state = change(run, Locate(run.Engine, address));
        run.RunSeconds(SettleSeconds);
        if (run.Scene != scene)
        {
            return [];
        }

        return [.. lint.All(run.Engine).Where(f => !found.Any(old => old.Rule == f.Rule && old.Node == f.Node)).Select(f => f with { State = state })];
    }

    private static HeadlessHost Reach(string scene, string language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Languagem, language);
        var host = GameHost.Create(prefs: prefs).Start();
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
    private static int[] Address(GameEngine engine, GameObject node)
    {
        var steps = new List<int>();
        var o = node;
        for (; o.Parent is not null; o = o.Parent)
        {
            steps.Insert(0, IndexOf(o.Parent.Children, o));
        }

        steps.Insert(0, IndexOf(Roots(engine), o));
        return [.. steps];
    }

    private static GameObject Locate(GameEngine engine, int[] address)
    {
        var node = Roots(engine)[address[0]];
        foreach (var step in address.Skip(1))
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
