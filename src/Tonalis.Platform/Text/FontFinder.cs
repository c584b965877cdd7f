using System.Diagnostics;

namespace Tonalis.Platform.Text;

/// <summary>Finds the game's TrueType faces through fontconfig, else at Debian's usual place, and reads them.</summary>
public static class FontFinder
{
    /// <summary>Larger than any font the game would draw with (DejaVu Sans is under 1 MB, a CJK font about 20 MB).</summary>
    private const long MaxFontBytes = 64L * 1024 * 1024;

    public const string Family = "DejaVu Sans";

    public const string DebianFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>The regular and bold faces' bytes; null where neither fontconfig nor the usual place has them.</summary>
    public static (FontFace? Regular, FontFace? Bold) Find(Action<string> log)
    {
        // Each fontconfig lookup is a process that reads fontconfig's caches; the two run side by side.
        var boldMatch = Task.Run(() => Match(Family + ":bold", log));
        var regular = Load(Match(Family, log) ?? Installed("DejaVuSans.ttf"), log);
        var bold = Load(boldMatch.GetAwaiter().GetResult() ?? Installed("DejaVuSans-Bold.ttf"), log) ?? regular;
        return (regular, bold);
    }

    private static string? Installed(string file)
    {
        var path = Path.Combine(DebianFolder, file);
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// The path fontconfig picks for the pattern, which may belong to another family, since
    /// fc-match answers with the closest font it has.
    /// </summary>
    public static string? Match(string pattern, Action<string> log)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Output is read to its end before waiting, as a child blocked on a full pipe would
            // never exit; ExitCode may be read only after the exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"fontconfig is not available ({ex.Message})");
            return null;
        }
    }

    private static FontFace? Load(string? path, Action<string> log)
    {
        if (path is null)
        {
            return null;
        }

        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf"))
        {
            log($"Font '{path}' is not a TrueType file");
            return null;
        }

        try
        {
            return new FontFace(path, Files.RegularFile.ReadAllBytes(path, MaxFontBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"Font '{path}' cannot be read ({ex.Message})");
            return null;
        }
    }
}
