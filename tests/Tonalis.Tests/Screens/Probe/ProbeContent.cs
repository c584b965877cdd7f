using Tonalis.Content;

namespace Tonalis.Tests.Screens.Probe;

/// <summary>The probe mode's own content file: its levels and its texts.</summary>
public sealed class ProbeContent
{
    public const string File = "probe-mode.json";

    public required IReadOnlyList<ProbeLevel> Niveis { get; init; }

    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, LocalizedText>> Secoes { get; init; }

    public static ProbeContent Load() => ContentJson.Read<ProbeContent>(Path.Combine(AppContext.BaseDirectory, "Screens", "Probe"), File);
}
