using Tonalis.Platform.Ads;
using Tonalis.Platform.Audio;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Core;

/// <summary>The outside services an engine run reaches; the desktop program and the headless host each supply their own.</summary>
public sealed record EngineServices(
    IClock Clock,
    IRandom Random,
    IPreferenceStore Prefs,
    IDebugLog Log,
    IApplication Application,
    IAudioOutput Audio)
{
    /// <summary>The game-services client, once the game has put one in place; null in runs without one.</summary>
    public IGameServices? GameServices { get; set; }

    /// <summary>The advertising service, once the game has put one in place; null in runs without one.</summary>
    public IAdvertising? Ads { get; set; }
}
