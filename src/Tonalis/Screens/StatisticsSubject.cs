using Tonalis.Content;
using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>
/// What the statistics screen shows of one mode: its lists (each with the section and label of its name's
/// text), the grid's fixed items (none: the history's most confused), how a pair is put in words (the
/// labels of the many and the once texts) and the menu it returns to.
/// </summary>
public sealed record StatisticsSubject(IReadOnlyList<StatisticsTab> Lists, IReadOnlyList<string> Items, string PairLabel, string Menu)
{
    /// <summary>The label of the text that says what the grid's rows and columns are.</summary>
    public string AxisLabel { get; init; } = "eixosEscolha";

    /// <summary>The twelve notes, in the order of the octave, as the answer buttons name them.</summary>
    public static readonly string[] Notes = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static StatisticsSubject AbsolutePitch { get; } =
        new([.. AbsolutoMode.Both.Select(m => new StatisticsTab(m.List.Id, ScreenTexts.Shared, m.NameText))], Notes, "par", SceneNames.MenuAbsoluto) { AxisLabel = "eixos" };

    public static StatisticsSubject Construction { get; } = new(
        [new(LevelLists.ConstructionMajor.Id, SceneNames.MenuCH, "construcaoMaior"), new(LevelLists.ConstructionMinor.Id, SceneNames.MenuCH, "construcaoMenor")],
        [], "parEscolha", SceneNames.MenuCH);

    public static StatisticsSubject Progressions { get; } = new(
        [new(LevelLists.ProgressionsKeyboard.Id, ScreenTexts.Shared, "teclado"), new(LevelLists.ProgressionsGuitar.Id, ScreenTexts.Shared, "violao")],
        [], "parEscolha", SceneNames.MenuProgressions);

    public static StatisticsSubject Quizzes { get; } = new(
        [new(LevelLists.QuizCG.Id, SceneNames.Identificacao, "quizCG"), new(LevelLists.QuizGC.Id, SceneNames.Identificacao, "quizGC")],
        [], "parEscolha", SceneNames.Identificacao);

    public static IReadOnlyList<StatisticsSubject> All { get; } = [AbsolutePitch, Construction, Quizzes, Progressions];

    /// <summary>The subject whose lists include <paramref name="list"/>; the absolute pitch's for a list that keeps no statistics.</summary>
    public static StatisticsSubject Of(string? list) => All.FirstOrDefault(s => s.Lists.Any(l => l.List == list)) ?? AbsolutePitch;
}
