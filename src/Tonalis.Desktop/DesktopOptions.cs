using Tonalis.Platform.Services;

namespace Tonalis.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }

    public string? CloudDir { get; init; }

    /// <summary>A cloud folder to store as the player's choice, checked before the game starts.</summary>
    public string? ChooseCloudDir { get; init; }

    public bool Offline { get; init; }

    /// <summary>Every advertisement fails to load, to try the game without them.</summary>
    public bool NoAds { get; init; }

    /// <summary>Stands for the system language; null to detect it.</summary>
    public SystemLanguage? Language { get; init; }

    public string? SoundFont { get; init; }

    /// <summary>A raw MIDI byte stream read before the keyboards found (a device file or a FIFO).</summary>
    public string? MidiIn { get; init; }

    /// <summary>The folder searched for MIDI keyboards; null for the system's sound devices.</summary>
    public string? MidiDir { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from the command line: the window opens at it, not where it was left.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public string? Scene { get; init; }

    public int? Seed { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Write sample WAV files of the game's sounds to this folder instead of playing.</summary>
    public string? RenderSamples { get; init; }

    /// <summary>Write the answer history to this CSV file instead of playing.</summary>
    public string? ExportHistory { get; init; }

    /// <summary>Frames to draw before leaving (after saving the screenshot, if one was asked for).</summary>
    public int? Frames { get; init; }
}
