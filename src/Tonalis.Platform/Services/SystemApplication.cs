/*
 * Hands web addresses to the desktop's opener program and derives the player's language from the
 * locale. OpenUrl validates the text, starts a process and returns without waiting, so a failure
 * reaches the log and the callback either before it returns or later, from the process's Exited
 * event. Quit only raises a flag and ends nothing itself.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tonalis.Platform.Services;

/// <summary>The real application: the opener is started with the address as one argument, never through a shell.</summary>
public sealed class SystemApplication(IDebugLog log, SystemLanguage? languageOverride = null) : IApplication
{
    /// <summary>
    /// Settled once at construction; an override skips detection, and later changes to the
    /// environment go unnoticed.
    /// </summary>
    public SystemLanguage SystemLanguage { get; } = languageOverride ?? Detect();

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url, Action? failed = null)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            log.Log($"Refused to open '{url}': not an http or https address");
            failed?.Invoke();
            return;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // The parsed address goes in as a single list entry, so spaces or quotes cannot split
            // it into further arguments.
            start.ArgumentList.Add(address.AbsoluteUri);
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };

            // The opener hands the address on and leaves; one that leaves with an error could not open it.
            process.Exited += (_, _) =>
            {
                var code = process.ExitCode;
                process.Dispose();
                // Runs on a thread-pool thread. On Windows the code is ignored, because explorer
                // can return non-zero even after opening the address.
                if (code != 0 && !OperatingSystem.IsWindows())
                {
                    log.Log($"Could not open '{url}': {opener} ended with {code.ToString(CultureInfo.InvariantCulture)}");
                    failed?.Invoke();
                }
            };
            process.Start();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Log($"Could not open '{url}' with {opener}: {ex.Message}");
            failed?.Invoke();
        }
    }

    public static SystemLanguage Detect()
    {
        // An empty variable counts as unset: LC_ALL="" with LANG="pt_BR.UTF-8" falls through to
        // LANG.
        var lang = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
            : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } msg ? msg
            : Environment.GetEnvironmentVariable("LANG") is { Length: > 0 } l ? l
            : CultureInfo.CurrentUICulture.Name;
        return FromLocaleName(lang);
    }

    public static SystemLanguage FromLocaleName(string name)
    {
        var lower = name.ToLowerInvariant();
        // Only the prefix counts, so "pt_BR.UTF-8" gives Portuguese and "C" gives Other.
        return lower.StartsWith("pt", StringComparison.Ordinal) ? SystemLanguage.Portuguese
            : lower.StartsWith("en", StringComparison.Ordinal) ? SystemLanguage.English
            : SystemLanguage.Other;
    }
}
