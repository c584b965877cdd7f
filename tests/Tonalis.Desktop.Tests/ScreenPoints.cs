using System.Runtime.CompilerServices;
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Midi;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// Click points taken from the built screens: each scene is built headless by the game's own builders from
/// the shipped content, as a fresh installation shows it, and a node's centre or rect is read in canvas
/// units (the window session maps canvas to window through the letterbox).
/// Window test classes run side by side, but a game run resets the game's class-wide fields, which are
/// process-wide: so the scenes are built and read one at a time, under <see cref="Gate"/>, and a game run
/// started in this process from anywhere else is refused.
/// </summary>
internal static class ScreenPoints
{
    private static readonly Lock Gate = new();

    private static readonly Lazy<GameContext> Context = new(() =>
    {
        // As the program starts here: the settings offer the system's SoundFont where it has one, and the
        // MIDI keyboard's row always (here with no keyboard found); both rows move the settings' buttons.
        var shipped = GameContext.FromShippedContent();
        var context = new GameContext(shipped.ContentLoading, Task.FromResult(shipped.Sounds)) { SystemSoundFont = Instruments.SystemSoundFont() };
        context.Midi = new MidiInput(null, Path.Combine(Path.GetTempPath(), "tonalis-no-midi-devices"), _ => { }, _ => { });
        return context;
    });
    private static readonly Dictionary<string, HeadlessHost> Hosts = [];

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Guard() => ClassWideState.BeforeReset = () =>
    {
        if (!Gate.IsHeldByCurrentThread)
        {
            throw new InvalidOperationException("A game run was started in the window tests' process outside ScreenPoints, beside other test classes.");
        }
    };

    /// <summary>The centre of the node at <paramref name="path"/> of <paramref name="scene"/>, in canvas units.</summary>
    public static Vector2 Centre(string scene, string path)
    {
        lock (Gate)
        {
            return Node(scene, path).WorldPosition;
        }
    }

    /// <summary>The top-left and bottom-right corners of the node's rect, in canvas units.</summary>
    public static (Vector2 Min, Vector2 Max) Rect(string scene, string path)
    {
        lock (Gate)
        {
            var node = Node(scene, path);
            var half = node.Size * node.WorldScale / 2;
            return (node.WorldPosition - half, node.WorldPosition + half);
        }
    }

    /// <summary>A point of a node's rect given as fractions of its size from the top-left corner, in canvas units.</summary>
    public static Vector2 Within(string scene, string path, Vector2 fraction)
    {
        var (min, max) = Rect(scene, path);
        return min + ((max - min) * fraction);
    }

    /// <summary>The centre of answer <paramref name="number"/> (1 to 3) once the answer group has slid in to where it rests.</summary>
    public static Vector2 AnswerAtRest(int number)
    {
        lock (Gate)
        {
            var group = Node(SceneNames.AbsolutoTeclado, "Canvas/Jogo/Respostas");
            var answer = Node(SceneNames.AbsolutoTeclado, "Canvas/Jogo/Respostas/Resposta" + number).WorldPosition;
            return answer - group.LocalPosition + AbsolutoLayout.Answers;
        }
    }

    /// <summary>As <see cref="AnswerAtRest"/>, on the lying canvas (a window wider than tall): the group rests at no offset along x.</summary>
    public static Vector2 AnswerAtRestLying(int number)
    {
        lock (Gate)
        {
            var host = Host(SceneNames.AbsolutoTeclado + Lying, () => Build(SceneNames.AbsolutoTeclado, lying: true));
            var group = host.Find("Canvas/Jogo/Respostas");
            var answer = host.Find("Canvas/Jogo/Respostas/Resposta" + number).WorldPosition;
            return answer - new Vector2(group.LocalPosition.X, 0);
        }
    }

    private const string Lying = "|lying";

    /// <summary>How many Tab presses, from no focus, put the ring on the button at <paramref name="path"/> of a fresh <paramref name="scene"/>.</summary>
    public static int TabsTo(string scene, string path)
    {
        lock (Gate)
        {
            var host = Host(scene, () => Build(scene, lying: false));
            var target = host.Find(path).GetComponent<Tonalis.Platform.UI.Button>();
            var order = host.Engine.Keys.Reachable().ToList();
            var at = target is null ? -1 : order.IndexOf(target);
            return at >= 0 ? at + 1 : throw new InvalidOperationException($"the focus ring never reaches {path} on {scene}");
        }
    }

    /// <summary>How many Tab presses put the ring on <paramref name="name"/> among the buttons under <paramref name="parentPath"/>, once they are all shown.</summary>
    public static int TabsWithin(string scene, string parentPath, string name)
    {
        lock (Gate)
        {
            var buttons = Node(scene, parentPath).GetComponentsInChildren<Tonalis.Platform.UI.Button>(includeInactive: true);
            buttons.Sort((a, b) => FocusGeometry.ReadingOrder(a.GameObject.WorldPosition, b.GameObject.WorldPosition));
            return buttons.Select(b => b.GameObject.Name).ToList().IndexOf(name) + 1;
        }
    }

    /// <summary>The keyboard list's id, which names its section and rows on the menu.</summary>
    public static string KeyboardList => AbsolutoMode.Teclado.List.Id;

    private static GameObject Node(string scene, string path) => Host(scene, () => Build(scene, lying: false)).Find(path);

    private static HeadlessHost Host(string key, Func<HeadlessHost> build)
    {
        if (!Hosts.TryGetValue(key, out var host))
        {
            host = build();
            Hosts[key] = host;
        }

        return host;
    }

    private static HeadlessHost Build(string scene, bool lying)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(Context.Value), new HeadlessOptions());
        GameScenes.Install(host.Engine, Context.Value);
        host.Engine.Canvas.SetLandscape(lying);
        return host.Start(scene);
    }
}
