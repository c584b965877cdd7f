namespace Tonalis.Keys;

/// <summary>
/// The mode catalogue: the game's own modes, each described once, and the modes of a run (a run may register
/// more, <see cref="IRunModes"/>). Every place that lists, counts or tells the modes apart reads them here.
/// </summary>
public static class GameModes
{
    /// <summary>The shared texts' section, which names the instruments of the lists that have one each.</summary>
    private const string Shared = "Comum";

    /// <summary>The tags of the single-screen modes' level objects and of their menus' lists of level buttons.</summary>
    public const string AbsolutoTag = "Absoluto";
    public const string ProgressoesTag = "Progressoes";
    public const string MenuAbsolutoTag = "MenuAbsoluto";
    public const string MenuProgressoesTag = "MenuProgressoes";
    public const string IntervalosTag = "Intervalos";
    public const string AcordesTag = "Acordes";

    /// <summary>The text sections that name the intervals and the chord qualities by their codes.</summary>
    public const string IntervalNames = "NomesIntervalos";
    public const string QualityNames = "NomesAcordes";

    /// <summary>The twelve notes, in the order of the octave, as the absolute-pitch answers name them.</summary>
    public static readonly IReadOnlyList<string> Notes = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static readonly GameMode Construction = new("construcao")
    {
        Lists = [LevelLists.ConstructionMajor, LevelLists.ConstructionMinor],
        MenuScene = SceneNames.MenuCH,
        TextSections = [SceneNames.MenuCH, "CHMaior", "CHMenor", "Diagrama"],
        HistoryId = "construcao",
        MenuEntry = new("BtnCampoHarmonico", "campoHarmonico", "note"),
        HouseAd = new("campoHarmonico", "campoHarmonico", "note"),
        Statistics = new([new(LevelLists.ConstructionMajor.Id, SceneNames.MenuCH, "construcaoMaior"), new(LevelLists.ConstructionMinor.Id, SceneNames.MenuCH, "construcaoMenor")], [], "parEscolha"),
        MenuOrder = 0,
    };

    public static readonly GameMode Quiz = new("quiz")
    {
        Lists = [LevelLists.QuizCG, LevelLists.QuizGC],
        MenuScene = SceneNames.Identificacao,
        TextSections = [SceneNames.Identificacao, "QuizCG", "QuizGC"],
        HistoryId = "quiz",
        MenuEntry = new("BtnIdentificacao", "identificacao", "star"),
        HouseAd = new("identificacao", "identificacao", "star"),
        Statistics = new([new(LevelLists.QuizCG.Id, SceneNames.Identificacao, "quizCG"), new(LevelLists.QuizGC.Id, SceneNames.Identificacao, "quizGC")], [], "parEscolha") { ItemsAreKeys = true },
        MenuOrder = 3,
    };

    public static readonly GameMode AbsolutePitch = new("absoluto")
    {
        Lists = [LevelLists.AbsoluteKeyboard, LevelLists.AbsoluteGuitar],
        MenuScene = SceneNames.MenuAbsoluto,
        TextSections = [SceneNames.MenuAbsoluto, SceneNames.AbsolutoTeclado, SceneNames.AbsolutoViolao],
        HistoryId = "absoluto",
        MenuEntry = new("BtnOuvidoAbsoluto", "ouvidoAbsoluto", "hint"),
        HouseAd = new("ouvidoAbsoluto", "ouvidoAbsoluto", "hint"),
        Statistics = new([new(LevelLists.AbsoluteKeyboard.Id, Shared, "teclado"), new(LevelLists.AbsoluteGuitar.Id, Shared, "violao")], Notes, "par") { AxisLabel = "eixos" },
        LessonTag = AbsolutoTag,
        MenuTag = MenuAbsolutoTag,
        MenuOrder = 2,
    };

    public static readonly GameMode Progressions = new("progressoes")
    {
        Lists = [LevelLists.ProgressionsKeyboard, LevelLists.ProgressionsGuitar],
        MenuScene = SceneNames.MenuProgressions,
        TextSections = [SceneNames.MenuProgressions, SceneNames.JogoProgressoes, SceneNames.Compositor],
        HistoryId = "progressoes",
        MenuEntry = new("BtnProgressoes", "progressoes", "play"),
        HouseAd = new("progressoes", "progressoes", "play"),
        Statistics = new([new(LevelLists.ProgressionsKeyboard.Id, Shared, "teclado"), new(LevelLists.ProgressionsGuitar.Id, Shared, "violao")], [], "parEscolha"),
        LessonTag = ProgressoesTag,
        LessonOnContainer = true,
        MenuTag = MenuProgressoesTag,
        MenuOrder = 1,
    };

    public static readonly GameMode Intervals = new("intervalos")
    {
        Lists = [LevelLists.IntervalsKeyboard, LevelLists.IntervalsGuitar],
        MenuScene = SceneNames.MenuIntervalos,
        TextSections = [SceneNames.MenuIntervalos, SceneNames.IntervalosTeclado, SceneNames.IntervalosViolao],
        HistoryId = "intervalos",
        MenuEntry = new("BtnIntervalos", "intervalos", "interval"),
        HouseAd = new("intervalos", "intervalos", "interval"),
        Statistics = new([new(LevelLists.IntervalsKeyboard.Id, Shared, "teclado"), new(LevelLists.IntervalsGuitar.Id, Shared, "violao")],
            ["m2", "M2", "m3", "M3", "P4", "TT", "P5", "m6", "M6", "m7", "M7", "P8"], "parEscolha") { ItemNames = IntervalNames },
        LessonTag = IntervalosTag,
        MenuTag = MenuAbsolutoTag,
        MenuOrder = 4,
        InOverallScore = false,
    };

    public static readonly GameMode ChordQualities = new("acordes")
    {
        Lists = [LevelLists.QualitiesKeyboard, LevelLists.QualitiesGuitar],
        MenuScene = SceneNames.MenuAcordes,
        TextSections = [SceneNames.MenuAcordes, SceneNames.AcordesTeclado, SceneNames.AcordesViolao],
        HistoryId = "acordes",
        MenuEntry = new("BtnAcordes", "acordes", "chord"),
        HouseAd = new("acordes", "acordes", "chord"),
        Statistics = new([new(LevelLists.QualitiesKeyboard.Id, Shared, "teclado"), new(LevelLists.QualitiesGuitar.Id, Shared, "violao")],
            ["maj", "min", "dim", "aug", "sus2", "sus4", "dom7", "maj7", "min7", "m7b5", "dim7"], "parEscolha") { ItemNames = QualityNames },
        LessonTag = AcordesTag,
        MenuTag = MenuAbsolutoTag,
        MenuOrder = 5,
        InOverallScore = false,
    };

    /// <summary>The game's own modes, in the order the leaderboard and the save count their lists.</summary>
    public static readonly IReadOnlyList<GameMode> BuiltIn = [Construction, Quiz, AbsolutePitch, Progressions, Intervals, ChordQualities];

    /// <summary>The modes of the running game: those its run registers, else the game's own.</summary>
    public static IReadOnlyList<GameMode> Of(GameEngine? engine) => (engine?.Game as IRunModes)?.Modes ?? BuiltIn;

    /// <summary>The modes of a run in the order of the main menu's column.</summary>
    public static IEnumerable<GameMode> InMenuOrder(IEnumerable<GameMode> modes) => modes.OrderBy(m => m.MenuOrder);

    /// <summary>The mode whose lists include <paramref name="list"/> (by id), or null.</summary>
    public static GameMode? OfList(IEnumerable<GameMode> modes, string? list) => modes.FirstOrDefault(m => m.Lists.Any(l => l.Id == list));

    /// <summary>The mode whose single-screen level objects carry <paramref name="tag"/>, or null.</summary>
    public static GameMode? OfLessonTag(IEnumerable<GameMode> modes, string? tag) =>
        tag is null ? null : modes.FirstOrDefault(m => m.LessonTag == tag);

    /// <summary>Whether <paramref name="tag"/> is the tag of a menu whose level buttons only choose the level.</summary>
    public static bool IsChoosingMenuTag(IEnumerable<GameMode> modes, string? tag) => tag is not null && modes.Any(m => m.MenuTag == tag);
}
