using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>What the statistics screen shows of one mode: its lists (with their names' texts), the grid's fixed items and the menu it returns to.</summary>
public sealed record StatisticsSubject(IReadOnlyList<(string List, string NameText)> Lists, IReadOnlyList<string> Items, string Menu)
{
    /// <summary>The twelve notes, in the order of the octave, as the answer buttons name them.</summary>
    public static readonly string[] Notes = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static StatisticsSubject AbsolutePitch { get; } =
        new([.. AbsolutoMode.Both.Select(m => (m.List.Id, m.NameText))], Notes, SceneNames.MenuAbsoluto);

    /// <summary>The subject whose lists include <paramref name="list"/>; the absolute pitch's otherwise.</summary>
    public static StatisticsSubject Of(string? list) => AbsolutePitch;
}
