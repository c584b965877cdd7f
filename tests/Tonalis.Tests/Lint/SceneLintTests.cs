/*
 * Runs the layout lint over the game's real scenes and holds the result against a list of known
 * faults, in both directions. Scenes gives one row per scene, language and canvas; the same rows
 * make the keys that LintWorkers is built with and the cases of the theory. The first case to ask
 * starts the worker processes, and each case then waits for its own answer. A known fault carries
 * the state in which the exploration first met it, because later states showing the same rule and
 * node are dropped, so changing the order of exploration can change the states listed here.
 */
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Tests.LintChild;

namespace Tonalis.Tests.Lint;

/// <summary>
/// Every scene of the catalogue, in both languages, on the upright and on the lying canvas, with each of its panels open in
/// turn, keeps the layout rules. The scenes are linted in worker processes side by side (<see cref="LintWorkers"/>).
/// </summary>
public sealed class SceneLintTests
{
    /// <summary>
    /// Building this starts no process. The keys must be unique and must be made just as the test
    /// makes them, since an answer is looked up by its exact key.
    /// </summary>
    private static readonly LintWorkers Workers = new(Scenes().Select(row => LintWorkers.Key((string)row[0], (string)row[1], (bool)row[2])));

    /// <summary>
    /// Faults the lint finds today and that are known: each names its canvas (lying or not), scene, rule, node and the state
    /// it shows in, and why it stands. Each must still be found (so a fixed one leaves this list), and nothing else may be.
    /// </summary>
    private static readonly (bool Landscape, string Scene, string Rule, string Node, string? State, string Why)[] Known =
    [
        (false, SceneNames.MainMenu, LintFault.OnCanvas, "Canvas/Logo/Glow", null,
            "to fix in the main menu's layout: the logo's glow reaches 7 units above the canvas (its faded rim is cut)"),
        (false, SceneNames.AbsolutoTeclado, LintFault.ButtonsApart, "Canvas/Niveis/Nivel1/Tutorial/Imagem and Canvas/Jogo/BotaoPlay", "Canvas/Jogo open",
            "not shown together in play: starting the lesson closes the tutorial as it shows the game panel"),
        (false, SceneNames.AbsolutoViolao, LintFault.ButtonsApart, "Canvas/Niveis/Nivel1/Tutorial/Imagem and Canvas/Jogo/BotaoPlay", "Canvas/Jogo open",
            "not shown together in play: starting the lesson closes the tutorial as it shows the game panel"),
        (false, SceneNames.IntervalosTeclado, LintFault.ButtonsApart, "Canvas/Niveis/Nivel1/Tutorial/Imagem and Canvas/Jogo/BotaoPlay", "Canvas/Jogo open",
            "not shown together in play: starting the lesson closes the tutorial as it shows the game panel"),
        (false, SceneNames.IntervalosViolao, LintFault.ButtonsApart, "Canvas/Niveis/Nivel1/Tutorial/Imagem and Canvas/Jogo/BotaoPlay", "Canvas/Jogo open",
            "not shown together in play: starting the lesson closes the tutorial as it shows the game panel"),
        (false, SceneNames.AcordesTeclado, LintFault.ButtonsApart, "Canvas/Niveis/Nivel1/Tutorial/Imagem and Canvas/Jogo/BotaoPlay", "Canvas/Jogo open",
            "not shown together in play: starting the lesson closes the tutorial as it shows the game panel"),
        (false, SceneNames.AcordesViolao, LintFault.ButtonsApart, "Canvas/Niveis/Nivel1/Tutorial/Imagem and Canvas/Jogo/BotaoPlay", "Canvas/Jogo open",
            "not shown together in play: starting the lesson closes the tutorial as it shows the game panel"),
        (false, SceneNames.JogoProgressoes, LintFault.OnCanvas, "Canvas/Niveis/Nivel4/Tutorial/Legenda", "Canvas/Niveis/Nivel4 open",
            "not shown in play: two levels' tutorials open at once share the page swing, which stops the second one's entrance half-way"),
        (false, SceneNames.JogoProgressoes, LintFault.OnCanvas, "Canvas/Niveis/Nivel8/Tutorial/Legenda", "Canvas/Niveis/Nivel8 open",
            "not shown in play: two levels' tutorials open at once share the page swing, which stops the second one's entrance half-way"),
        (false, SceneNames.MenuAbsoluto, LintFault.ButtonsApart, "Canvas/Lista/Conteudo/AbsolutoT/SecaoAbsolutoT/Jogar and Canvas/Lista/Conteudo/AbsolutoV/SecaoAbsolutoV/Estatisticas",
            "Canvas/Lista/Conteudo/AbsolutoV open", "not shown together in play: the instrument tabs show one list at a time"),
    ];

    public static TheoryData<string, string, bool> Scenes()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var scene in GameScenes.Names)
        {
            // Each scene gives four rows: both languages upright, then both lying.
            foreach (var landscape in new[] { false, true })
            {
                data.Add(scene, PrefKeys.LanguagePT, landscape);
                data.Add(scene, PrefKeys.LanguageEN, landscape);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_keeps_the_layout_rules(string scene, string language, bool landscape)
    {
        // Blocks until a worker has done this case, or returns an error once the guard time has
        // run out.
        var answer = Workers.Answer(LintWorkers.Key(scene, language, landscape));
        // Must come before the faults are read: a failed run carries an empty list, which would
        // pass as a scene without faults.
        Assert.True(answer.Error is null, answer.Error);
        // A fault travels as an array in the order rule, node, detail, state; only the state may
        // be null, for the screen as it first shows.
        var faults = answer.Faults.Select(f => new LintFault(f[0]!, f[1]!, f[2]!, f[3])).ToList();
        // Language is no part of a known fault, so each entry must turn up in both. The main
        // menu's glow, for one, is expected in the two upright runs and would be a new fault in
        // the lying ones.
        var known = Known.Where(k => k.Scene == scene && k.Landscape == landscape).ToList();
        // The detail is left out because it holds measurements; the state must match word for
        // word, as SceneLintRun phrases it.
        bool IsKnown(LintFault f) => known.Any(k => k.Rule == f.Rule && k.Node == f.Node && k.State == f.State);

        // Sorted by ordinal so the message reads the same on each run and machine.
        var unknown = faults.Where(f => !IsKnown(f)).Select(f => f.ToString()).Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(unknown.Count == 0, $"{scene} in {language}{(landscape ? " lying" : string.Empty)}:\n" + string.Join("\n", unknown));
        // The reverse check: an entry that no fault matches fails the test, so the list cannot
        // keep faults that are gone or that now first show in another state.
        var gone = known.Where(k => !faults.Any(f => k.Rule == f.Rule && k.Node == f.Node && k.State == f.State)).Select(k => $"{k.Rule}: {k.Node}");
        Assert.Empty(gone);
    }
}
