using Tonalis.Keys;

namespace Tonalis.Content;

/// <summary>
/// Everything the screens read from the content folder, loaded and checked once at start: the settings and
/// the texts every run has, and the files the run's modes bring (<see cref="IContentPart"/>), each looked up by
/// its part. A broken file stops the load with one <see cref="ContentException"/> naming file, entry and rule.
/// </summary>
public sealed class GameContent
{
    private IReadOnlyDictionary<IContentPart, object> parts = new Dictionary<IContentPart, object>();

    private GameContent()
    {
    }

    /// <summary>The content folder copied next to the game's assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    public required GameSettings Settings { get; init; }

    public required ScreenTexts Texts { get; init; }

    /// <summary>The files of the run's modes that were loaded.</summary>
    public IEnumerable<IContentPart> Parts => parts.Keys;

    /// <summary>The content of a mode's file; a file no mode of the run brought is a fault of the run's set-up.</summary>
    public T Of<T>(ContentPart<T> part)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        return parts.TryGetValue(part, out var content)
            ? (T)content
            : throw new InvalidOperationException($"{part.File} is not loaded: no mode of this run brings it.");
    }

    /// <summary>The number of levels of a level list (`QTDLevelsID`, `QTD_levels`), from the file of its mode that holds them.</summary>
    public int LevelCount(LevelList list)
    {
        foreach (var (part, content) in parts)
        {
            if (part.LevelCount(content, list) is int count) return count;
        }
        throw new ArgumentOutOfRangeException(nameof(list), list.Name, "no loaded file holds the levels of this list");
    }

    /// <summary>The same content with other texts: the game's own with a registered mode's sections (<see cref="ScreenTexts.With"/>).</summary>
    public GameContent WithTexts(ScreenTexts other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return new GameContent { Settings = Settings, Texts = other, parts = parts };
    }

    /// <summary>The same content with the files of more modes, read and checked from <paramref name="contentDir"/>.</summary>
    public GameContent With(string contentDir, IEnumerable<IContentPart> more)
    {
        var copy = (GameContent)MemberwiseClone();
        copy.parts = Read(contentDir, more, parts);
        return copy;
    }

    /// <summary>Reads and checks the settings, the texts and the files <paramref name="modeParts"/> of the run's modes.</summary>
    public static GameContent Load(string contentDir, IEnumerable<IContentPart> modeParts)
    {
        var settings = ContentPart(GameSettings.File, (GameSettings c, ContentCheck check) => c.Check(check)).ReadChecked(contentDir);
        var texts = ContentPart(ScreenTexts.File, (ScreenTexts c, ContentCheck check) => c.Check(check)).ReadChecked(contentDir);
        return new GameContent
        {
            Settings = settings,
            Texts = texts,
            parts = Read(contentDir, modeParts, new Dictionary<IContentPart, object>()),
        };
    }

    private static ContentPart<T> ContentPart<T>(string file, Action<T, ContentCheck> check)
        where T : class => new(file, check);

    private static Dictionary<IContentPart, object> Read(string contentDir, IEnumerable<IContentPart> more, IReadOnlyDictionary<IContentPart, object> loaded)
    {
        ArgumentNullException.ThrowIfNull(more);
        var read = new Dictionary<IContentPart, object>(loaded);
        foreach (var part in more)
        {
            if (!read.ContainsKey(part)) read[part] = part.Read(contentDir);
        }
        return read;
    }
}
