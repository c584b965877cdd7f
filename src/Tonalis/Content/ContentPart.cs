using Tonalis.Keys;

namespace Tonalis.Content;

/// <summary>
/// One content file of a mode and the record it is read into, with the rule check the record makes and where
/// each of the mode's lists keeps its levels. The part is also the key its content is looked up by
/// (<see cref="GameContent.Of{T}"/>), so two files of one record (the intervals and the chord qualities) stay apart.
/// </summary>
public sealed class ContentPart<T>(string file, Action<T, ContentCheck> check) : IContentPart
    where T : class
{
    public string File { get; } = file;

    /// <summary>The lists whose levels the file holds, each with where its levels are.</summary>
    public IReadOnlyDictionary<LevelList, Func<T, int>> Levels { get; init; } = new Dictionary<LevelList, Func<T, int>>();

    public T ReadChecked(string contentDir)
    {
        var content = ContentJson.Read<T>(contentDir, File);
        check(content, new ContentCheck(File));
        return content;
    }

    object IContentPart.Read(string contentDir) => ReadChecked(contentDir);

    public int? LevelCount(object content, LevelList list) =>
        Levels.TryGetValue(list, out var count) ? count((T)content) : null;

    public override string ToString() => File;
}
