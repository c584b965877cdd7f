using Tonalis.Keys;

namespace Tonalis.Content;

/// <summary>
/// A content file a mode brings (<see cref="ContentPart{T}"/>): read and checked when the content loads, and
/// the number of levels of each list whose levels it holds.
/// </summary>
public interface IContentPart
{
    /// <summary>The file's name in the content folder; a broken file's message names it.</summary>
    string File { get; }

    /// <summary>Reads and checks the file; a broken file throws a <see cref="ContentException"/>.</summary>
    object Read(string contentDir);

    /// <summary>The number of levels of <paramref name="list"/> in the read <paramref name="content"/>, or null when the file does not hold that list.</summary>
    int? LevelCount(object content, LevelList list);
}
