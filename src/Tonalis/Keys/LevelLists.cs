using System.Globalization;

namespace Tonalis.Keys;

/// <summary>
/// The game's level lists, the one description every lookup of a list comes from: its keys and record
/// prefixes (which stored progress relies on), its scenes, its menu and its achievement. The two
/// progressions lists share one current-level key and one game screen. The overall score counts the
/// eight lists of the first four modes only (<see cref="Scored"/>).
/// </summary>
public static class LevelLists
{
    public const string ProgressionsLevelKey = "LevelProgressoes";

    public static readonly LevelList ConstructionMajor = Standard(nameof(ConstructionMajor), "CHMaior") with
    {
        Scene = "CHMaior", ScenePerLevel = true, MenuScene = SceneNames.MenuCH, Achievement = "achievement_ch_maior_100",
    };

    public static readonly LevelList ConstructionMinor = Standard(nameof(ConstructionMinor), "CHMenor") with
    {
        Scene = "CHMenor", ScenePerLevel = true, MenuScene = SceneNames.MenuCH, Achievement = "achievement_ch_menor_100",
    };

    public static readonly LevelList QuizCG = Standard(nameof(QuizCG), "QuizCG") with
    {
        Scene = "QuizCG", ScenePerLevel = true, MenuScene = SceneNames.Identificacao,
    };

    public static readonly LevelList QuizGC = Standard(nameof(QuizGC), "QuizGC") with
    {
        Scene = "QuizGC", ScenePerLevel = true, MenuScene = SceneNames.Identificacao,
    };

    public static readonly LevelList AbsoluteKeyboard = Standard(nameof(AbsoluteKeyboard), "AbsolutoT") with
    {
        Scene = SceneNames.AbsolutoTeclado, MenuScene = SceneNames.MenuAbsoluto, Achievement = "achievement_absoluto_piano_100",
    };

    public static readonly LevelList AbsoluteGuitar = Standard(nameof(AbsoluteGuitar), "AbsolutoV") with
    {
        Scene = SceneNames.AbsolutoViolao, MenuScene = SceneNames.MenuAbsoluto, Achievement = "achievement_absoluto_violo_100",
    };

    public static readonly LevelList ProgressionsKeyboard = Progressions(nameof(ProgressionsKeyboard), "ProgT") with
    {
        Scene = SceneNames.JogoProgressoes, MenuScene = SceneNames.MenuProgressions, Achievement = "achievement_progresses_piano_100",
    };

    public static readonly LevelList ProgressionsGuitar = Progressions(nameof(ProgressionsGuitar), "ProgV") with
    {
        Scene = SceneNames.JogoProgressoes, MenuScene = SceneNames.MenuProgressions, Achievement = "achievement_progresses_violo_100",
    };

    public static readonly LevelList IntervalsKeyboard = Standard(nameof(IntervalsKeyboard), "IntervalosT") with
    {
        Scene = SceneNames.IntervalosTeclado, MenuScene = SceneNames.MenuIntervalos, Achievement = "achievement_intervalos_piano_100",
    };

    public static readonly LevelList IntervalsGuitar = Standard(nameof(IntervalsGuitar), "IntervalosV") with
    {
        Scene = SceneNames.IntervalosViolao, MenuScene = SceneNames.MenuIntervalos, Achievement = "achievement_intervalos_violo_100",
    };

    public static readonly LevelList QualitiesKeyboard = Standard(nameof(QualitiesKeyboard), "AcordesT") with
    {
        Scene = SceneNames.AcordesTeclado, MenuScene = SceneNames.MenuAcordes, Achievement = "achievement_acordes_piano_100",
    };

    public static readonly LevelList QualitiesGuitar = Standard(nameof(QualitiesGuitar), "AcordesV") with
    {
        Scene = SceneNames.AcordesViolao, MenuScene = SceneNames.MenuAcordes, Achievement = "achievement_acordes_violo_100",
    };

    /// <summary>The eight lists the overall score (the leaderboard) sums, in its order; later modes' lists are not in it.</summary>
    public static IReadOnlyList<LevelList> Scored => scored ??= [.. GameModes.BuiltIn.Where(m => m.InOverallScore).SelectMany(m => m.Lists)];

    private static IReadOnlyList<LevelList>? scored;

    /// <summary>The lists of the game's own modes, in the order the leaderboard and the save machinery count them.</summary>
    // Read when first asked: the mode catalogue is built from the lists above.
    public static IReadOnlyList<LevelList> All => all ??= [.. GameModes.BuiltIn.SelectMany(m => m.Lists)];

    private static IReadOnlyList<LevelList>? all;

    private static HashSet<string> RecordPrefixes => recordPrefixes ??= All.SelectMany(l => l.Prefixes).ToHashSet(StringComparer.Ordinal);

    private static HashSet<string>? recordPrefixes;

    /// <summary>The list of a short id ("CHMaior").</summary>
    public static LevelList ById(string id) => All.FirstOrDefault(l => l.Id == id)
        ?? throw new ArgumentOutOfRangeException(nameof(id), id, "not a level list");

    /// <summary>
    /// Whether a key is one of the lists' record keys: a catalogued prefix followed by a level number in plain
    /// decimal digits (no sign, no leading zero).
    /// </summary>
    public static bool IsRecordKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var end = key.Length;
        while (end > 0 && char.IsAsciiDigit(key[end - 1]))
        {
            end--;
        }

        var digits = key.AsSpan(end);
        return digits.Length > 0
            && (digits.Length == 1 || digits[0] != '0')
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && RecordPrefixes.Contains(key[..end]);
    }

    private static LevelList Standard(string name, string id) =>
        new(name, "Level" + id, "Nota" + id, "Tempo" + id, "Acertos" + id, "Progresso" + id) { Id = id };

    private static LevelList Progressions(string name, string id) =>
        new(name, ProgressionsLevelKey, "Nota" + id, "Tempo" + id, "Acertos" + id, "Progresso" + id) { Id = id };
}
