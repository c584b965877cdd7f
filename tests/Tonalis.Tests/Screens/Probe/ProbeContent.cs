using Tonalis.Content;
using Tonalis.Keys;

namespace Tonalis.Tests.Screens.Probe;

/// <summary>The probe mode's own content file: its levels and its texts.</summary>
public sealed class ProbeContent
{
    public const string File = "probe-mode.json";

    /// <summary>The folder the tests' build copies the file to, beside the game's own content.</summary>
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "Screens", "Probe");

    /// <summary>The file as the probe's registration brings it: both lists play its levels.</summary>
    internal static ContentPart<ProbeContent> Part { get; } = new(File, (c, check) => check.AtLeast(c.Niveis, 1, "$.niveis"))
    {
        Levels = new Dictionary<LevelList, Func<ProbeContent, int>> { [ProbeMode.ListA] = c => c.Niveis.Count, [ProbeMode.ListB] = c => c.Niveis.Count },
    };

    public required IReadOnlyList<ProbeLevel> Niveis { get; init; }

    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, LocalizedText>> Secoes { get; init; }
}
