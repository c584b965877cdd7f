using Tonalis.Content;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Screens;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens.Probe;

/// <summary>
/// A mode the game does not ship, registered from the tests alone: two lists of levels on one menu, each
/// played on its own answer screen with a trivial question source. It shows what adding a mode takes.
/// </summary>
internal static class ProbeMode
{
    public const string MenuScene = "MenuSonda";
    public const string GameSection = "JogoSonda";
    public const string Tag = "Sonda";

    public static readonly LevelList ListA = List("SondaA");
    public static readonly LevelList ListB = List("SondaB");

    public static readonly GameMode Mode = new("sonda")
    {
        Lists = [ListA, ListB],
        MenuScene = MenuScene,
        TextSections = [MenuScene, GameSection],
        HistoryId = "sonda",
        MenuEntry = new("BtnSonda", "sonda", "check"),
        HouseAd = new("sonda", "sonda", "check"),
        Statistics = new([new(ListA.Id, MenuScene, "listaA"), new(ListB.Id, MenuScene, "listaB")], [], "parEscolha"),
        LessonTag = Tag,
        MenuOrder = 4,
    };

    /// <summary>The mode with its scenes (its menu and one game screen per list) and its content file.</summary>
    public static ModeRegistration Registration { get; } = new(Mode,
    [
        (MenuScene, BuildMenu),
        (ListA.Scene, (scene, context) => BuildGame(scene, context, ListA)),
        (ListB.Scene, (scene, context) => BuildGame(scene, context, ListB)),
    ])
    {
        Content = [ProbeContent.Part],
        Levels = AnswerLevelPreparation.Instance,
    };

    /// <summary>A run of the game with the probe mode registered beside the game's own, its file read from the tests' folder and its texts added to the game's.</summary>
    public static GameContext Context(GameContent shipped, AnswerHistory? history)
    {
        var content = shipped.With(ProbeContent.Directory, Registration.Content);
        return new(content.WithTexts(content.Texts.With(ProbeContent.File, content.Of(ProbeContent.Part).Secoes)))
        {
            History = history,
            Registered = [.. BuiltInModes.All, Registration],
        };
    }

    private static LevelList List(string id) =>
        new(id, "Level" + id, "Nota" + id, "Tempo" + id, "Acertos" + id, "Progresso" + id)
        {
            Id = id, Scene = "Jogo" + id, MenuScene = MenuScene,
        };

    private static void BuildMenu(Scene scene, GameContext context)
    {
        context.Review = null;
        var questions = context.Content.Of(ProbeContent.Part).Niveis.Select(l => l.NumPerguntas).ToList();
        MenuAbsolutoScreen.MenuList[] lists =
        [
            new(ListA, "teclado", questions, string.Empty, null) { Review = plan => context.Review = plan },
            new(ListB, "violao", questions, string.Empty, null) { Review = plan => context.Review = plan },
        ];
        MenuAbsolutoScreen.Build(scene, lists, new ScreenWords(context.Content.Texts, MenuScene, scene.Engine), null, context);
    }

    private static void BuildGame(Scene scene, GameContext context, LevelList list)
    {
        // The probe plays no review level: the menu's offer is all it shows of one.
        var (words, history, _) = AnswerScreen.Start(scene, context, GameSection, list, "teclado");
        var data = context.Content.Of(ProbeContent.Part).Niveis;
        var levels = data.Select(l => new AnswerLevel(l.NumPerguntas, l.Time, l.TimeMinimo, l.MediaDeTempo, 600, 60, Tutorial: false)).ToList();
        var declared = AnswerScreen.Canvas(
            words.Own("titulo"),
            levels.Select((_, i) => AnswerScreen.Level(i + 1, Tag)),
            AnswerScreen.PlayArea(new IconNode("Instrumento", Icons.Check, 300) { At = new Vector2(0, -300) }, new Vector2(600, 60), words),
            words,
            null,
            Tag,
            Tag);
        AnswerScreen.Show(scene, declared, words, list, "infoAbsoluto", canvas =>
        {
            var parts = AnswerScreen.Wire<ProbeLesson, ProbeGrade>(scene.Engine, canvas, new AnswerScreenSetup(list, levels) { History = history }, words, context.Sounds);
            parts.Grade.levelKey = list.CurrentLevelKey;
            for (var i = 0; i < parts.Lessons.Length; i++)
            {
                parts.Lessons[i].TrueFalse = canvas.Get<Text>("Jogo/Resultado");
                parts.Lessons[i].words = [.. data[i].Respostas];
            }
        });
    }
}
