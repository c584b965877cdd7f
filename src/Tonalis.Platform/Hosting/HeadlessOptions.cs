using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Hosting;

/// <summary>How a headless run is set up; every default is fixed so that runs repeat exactly.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1234;

    /// <summary>The fixed frame time, 60 frames a second by default.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    public SystemLanguage Language { get; init; } = SystemLanguage.Portuguese;

    public DateTime LocalStart { get; init; } = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    /// <summary>A store to use in place of a fresh in-memory one, e.g. to carry one over between runs.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>Runs as the desktop program does when it finds no sound device.</summary>
    public bool NoSoundDevice { get; init; }
}
