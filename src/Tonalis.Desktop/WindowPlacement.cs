using Tonalis.Keys;
using Tonalis.Platform.Core;
using Tonalis.Platform.Preferences;

namespace Tonalis.Desktop;

/// <summary>
/// Where the window opens: where the player left it, when that place still lies on one of the monitors;
/// otherwise at a first size that fits the work area of the monitor it opens on: the canvas's own aspect
/// (lying on a wide monitor, upright on a tall one), no taller than 90 % of the work area nor wider than
/// 90 % of it, centred.
/// </summary>
public static class WindowPlacement
{
    public const float MostOfWorkArea = 0.9f;

    /// <summary>The smallest window the game lays out in, either way round.</summary>
    public const int MinSide = 180;

    public static ScreenArea First(ScreenArea workArea)
    {
        var canvas = CanvasShape.LandscapeFor(workArea.Width, workArea.Height) ? CanvasShape.LandscapeSize : CanvasShape.PortraitSize;
        var scale = MathF.Min(workArea.Width * MostOfWorkArea / canvas.X, workArea.Height * MostOfWorkArea / canvas.Y);
        var width = Math.Max(MinSide, (int)MathF.Floor(canvas.X * scale));
        var height = Math.Max(MinSide, (int)MathF.Floor(canvas.Y * scale));
        return new ScreenArea(workArea.X + ((workArea.Width - width) / 2), workArea.Y + ((workArea.Height - height) / 2), width, height);
    }

    /// <summary>The stored state when its place lies wholly on one monitor and is not below the smallest size; else null.</summary>
    public static WindowState? Restorable(WindowState? stored, IReadOnlyList<ScreenArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        return stored is { } state && state.Place.Width >= MinSide && state.Place.Height >= MinSide && monitors.Any(m => m.Contains(state.Place))
            ? state
            : null;
    }

    /// <summary>The state kept from the last run, or null when none (or only part of one) is stored.</summary>
    public static WindowState? Read(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string[] place = [PrefKeys.JanelaX, PrefKeys.JanelaY, PrefKeys.JanelaLargura, PrefKeys.JanelaAltura];
        if (!place.All(prefs.HasKey))
        {
            return null;
        }

        return new WindowState(
            new ScreenArea(prefs.GetInt(PrefKeys.JanelaX), prefs.GetInt(PrefKeys.JanelaY), prefs.GetInt(PrefKeys.JanelaLargura), prefs.GetInt(PrefKeys.JanelaAltura)),
            prefs.GetInt(PrefKeys.JanelaMaximizada) == 1,
            prefs.GetInt(PrefKeys.JanelaTelaCheia) == 1);
    }

    public static void Store(IPreferenceStore prefs, WindowState state)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PrefKeys.JanelaX, state.Place.X);
        prefs.SetInt(PrefKeys.JanelaY, state.Place.Y);
        prefs.SetInt(PrefKeys.JanelaLargura, state.Place.Width);
        prefs.SetInt(PrefKeys.JanelaAltura, state.Place.Height);
        prefs.SetInt(PrefKeys.JanelaMaximizada, state.Maximised ? 1 : 0);
        prefs.SetInt(PrefKeys.JanelaTelaCheia, state.FullScreen ? 1 : 0);
    }
}
