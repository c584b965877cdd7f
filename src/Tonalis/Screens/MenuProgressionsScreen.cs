using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Progressions;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.MenuAbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "MenuProgressions": the keyboard and the guitar list as the absolute-pitch menu shows them, each
/// with its completion, its start button and its level rows. Both lists play on the one progressions
/// screen, so pressing a list's start or level button also stores its timbre in "Timbrepg". A button at
/// the top right opens the composer.
/// </summary>
public static class MenuProgressionsScreen
{
    public const string SceneName = SceneNames.MenuProgressions;

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var content = context.Content;
        Build(scene, content, new ScreenWords(content.Texts, SceneName, scene.Engine), context);
    }

    /// <param name="context">The run's shared data: the history behind the statistics and review buttons; null keeps them without one.</param>
    public static GameObject Build(Scene scene, GameContent content, ScreenWords words, GameContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);

        // Real levels start from here: a practice level left waiting is dropped.
        PracticeLevel.Pending = null;
        var questions = content.Of(ProgressionsContent.Part).Niveis.Select(l => l.NumPerguntas).ToList();
        MenuAbsolutoScreen.MenuList[] lists =
        [
            new(LevelLists.ProgressionsKeyboard, "teclado", questions, Achievement(content, LevelLists.ProgressionsKeyboard), PrefKeys.TimbreTeclado)
            {
                Review = plan => Review(scene.Engine, plan, Theory.Instrument.Keyboard),
            },
            new(LevelLists.ProgressionsGuitar, "violao", questions, Achievement(content, LevelLists.ProgressionsGuitar), PrefKeys.TimbreViolao)
            {
                Review = plan => Review(scene.Engine, plan, Theory.Instrument.Guitar),
            },
        ];
        var composer = new IconButtonNode("Compositor", Icons.Note, L.BackSize) { Anchor = Anchors.Top, At = L.BackFromTop with { X = -L.BackFromTop.X }, Landscape = L.Lying.Composer, Colour = Theme.PanelEdge, IconColour = Theme.Text };
        return MenuAbsolutoScreen.Build(scene, lists, words, new MenuAbsolutoScreen.MenuExtras(
            [composer],
            (engine, canvas) => canvas.Get<Button>("Compositor").AddClick(() => TrocaDeCena.Trocar(engine, SceneNames.Compositor))), context);
    }

    /// <summary>
    /// The review level: the confused progressions drawn, as a practice level in a key of the engine's choosing.
    /// Its answers need three different texts: the progressions they were taken for make up any shortfall.
    /// </summary>
    private static void Review(GameEngine engine, History.ReviewPlan plan, Theory.Instrument instrument)
    {
        var texts = plan.Questions.Select(q => q.Asked).ToList();
        foreach (var other in plan.Questions.SelectMany(q => q.Confusers))
        {
            if (PracticeLevel.CanPractise(texts))
            {
                break;
            }

            if (!texts.Contains(other))
            {
                texts.Add(other);
            }
        }

        PracticeLevel.Pending = new PracticeLevel(texts, engine.Random.Range(0, 12), instrument) { Review = true };
    }

    private static string Achievement(GameContent content, LevelList list) =>
        list.Achievement is { } name && content.Settings.GpgsIds.TryGetValue(name, out var id) ? id : string.Empty;
}
