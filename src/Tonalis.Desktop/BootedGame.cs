using Tonalis.Platform.Core;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop;

/// <summary>An engine run with its first scene built, made on a worker while the window opens.</summary>
/// <param name="FirstFrameShown">Start-up work held back until the first frame is on screen.</param>
public sealed record BootedGame(GameEngine Engine, SystemApplication Application, RaylibAudioOutput? DeviceAudio, FontLibrary Fonts, Action FirstFrameShown);
