using Tonalis.Keys;

namespace Tonalis.Content;

/// <summary>
/// Everything the screens read from the content folder, loaded and checked once at start. A
/// broken file stops the load with one <see cref="ContentException"/> naming file, entry and rule.
/// </summary>
public sealed class GameContent
{
    private GameContent()
    {
    }

    /// <summary>The content folder copied next to the game's assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    public required GameSettings Settings { get; init; }

    public required AbsolutePitchContent AbsolutePitch { get; init; }

    public required ConstructionContent Construction { get; init; }

    public required QuizContent Quizzes { get; init; }

    public required ProgressionsContent Progressions { get; init; }

    public required DiagramContent Diagram { get; init; }

    public required ComposerContent Composer { get; init; }

    public required ScreenTexts Texts { get => texts; init => texts = value; }

    private ScreenTexts texts = null!;

    /// <summary>The same content with other texts: the game's own with a registered mode's sections (<see cref="ScreenTexts.With"/>).</summary>
    public GameContent WithTexts(ScreenTexts other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var copy = (GameContent)MemberwiseClone();
        copy.texts = other;
        return copy;
    }

    public required EarContent Intervals { get; init; }

    public required EarContent ChordQualities { get; init; }

    public EarContent Ear(EarMode mode) => mode == EarMode.Intervals ? Intervals : ChordQualities;

    // Where each list's levels live in the content files.
    private static readonly Dictionary<LevelList, Func<GameContent, int>> Counts = new()
    {
        [LevelLists.ConstructionMajor] = c => c.Construction.Maior.Count,
        [LevelLists.ConstructionMinor] = c => c.Construction.Menor.Count,
        [LevelLists.QuizCG] = c => c.Quizzes.Cg.Count,
        [LevelLists.QuizGC] = c => c.Quizzes.Gc.Count,
        [LevelLists.AbsoluteKeyboard] = c => c.AbsolutePitch.Teclado.Count,
        [LevelLists.AbsoluteGuitar] = c => c.AbsolutePitch.Violao.Count,
        [LevelLists.ProgressionsKeyboard] = c => c.Progressions.Niveis.Count,
        [LevelLists.ProgressionsGuitar] = c => c.Progressions.Niveis.Count,
        [LevelLists.IntervalsKeyboard] = c => c.Intervals.Teclado.Count,
        [LevelLists.IntervalsGuitar] = c => c.Intervals.Violao.Count,
        [LevelLists.QualitiesKeyboard] = c => c.ChordQualities.Teclado.Count,
        [LevelLists.QualitiesGuitar] = c => c.ChordQualities.Violao.Count,
    };

    /// <summary>The number of levels of a level list (`QTDLevelsID`, `QTD_levels`), from its level file.</summary>
    public int LevelCount(LevelList list) =>
        Counts.TryGetValue(list, out var count) ? count(this) : throw new ArgumentOutOfRangeException(nameof(list), list.Name, "not a level list");

    public static GameContent Load(string contentDir)
    {
        var settings = Read<GameSettings>(contentDir, GameSettings.File, (c, check) => c.Check(check));
        return new GameContent
        {
            Settings = settings,
            AbsolutePitch = Read<AbsolutePitchContent>(contentDir, AbsolutePitchContent.File, (c, check) => c.Check(check)),
            Construction = Read<ConstructionContent>(contentDir, ConstructionContent.File, (c, check) => c.Check(check)),
            Quizzes = Read<QuizContent>(contentDir, QuizContent.File, (c, check) => c.Check(check)),
            Progressions = Read<ProgressionsContent>(contentDir, ProgressionsContent.File, (c, check) => c.Check(check)),
            Diagram = Read<DiagramContent>(contentDir, DiagramContent.File, (c, check) => c.Check(check)),
            Composer = Read<ComposerContent>(contentDir, ComposerContent.File, (c, check) => c.Check(check)),
            Texts = Read<ScreenTexts>(contentDir, ScreenTexts.File, (c, check) => c.Check(check)),
            Intervals = Read<EarContent>(contentDir, EarContent.IntervalsFile, (c, check) => c.Check(check, EarMode.Intervals)),
            ChordQualities = Read<EarContent>(contentDir, EarContent.ChordQualitiesFile, (c, check) => c.Check(check, EarMode.ChordQualities)),
        };
    }

    private static T Read<T>(string contentDir, string file, Action<T, ContentCheck> check)
    {
        var content = ContentJson.Read<T>(contentDir, file);
        check(content, new ContentCheck(file));
        return content;
    }
}
