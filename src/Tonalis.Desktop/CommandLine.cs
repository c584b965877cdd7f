/*
 * Turns the argument list into one CommandLineResult: options to run with, a request for help or
 * the version, or the text of the first mistake. Parse walks the arguments from left to right and
 * handles the plain switches itself; an option with a value must pass TakesValue, and Apply then
 * checks the value and stores it. Nothing is printed and no path is looked up here, so folders and
 * files are kept as the text given. No state outlives a call.
 */
using System.Globalization;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop;

/// <summary>Reads the program's arguments; knows nothing of windows or files.</summary>
public static class CommandLine
{
    /// <summary>
    /// The closing quotes set the margin removed from each line, so no line of text may start left
    /// of them. The text is written by hand: an option added to the parser appears here only if it
    /// is typed in too.
    /// </summary>
    public const string Usage = """
        Usage: Tonalis.Desktop [options]

          --data-dir DIR       data folder (default: $TONALIS_DATA_DIR, else $XDG_DATA_HOME/tonalis,
                               else ~/.local/share/tonalis)
          --cloud-dir DIR      cloud folder shared between installations, for this run (default: the one
                               chosen, else DATA/cloud)
          --choose-cloud-dir DIR
                               choose DIR as the cloud folder from now on (a folder a sync tool keeps
                               in step with another computer's); it must exist and be writable
          --offline            play without the game services (sign-in fails)
          --no-ads             every advertisement fails to load
          --lang pt|en|other   act as if the system language were Portuguese, English or another one
          --soundfont FILE     play the instruments from a SoundFont (.sf2)
          --midi-in PATH       answer from the MIDI bytes of PATH (a device file or a FIFO)
          --midi-dir DIR       folder searched for MIDI keyboards (default /dev/snd)
          --size WxH           window size in pixels (default: as the window was left, else
                               fitted to the screen)
          --fullscreen         start in full screen (F11 toggles it; either is kept for the next start)
          --scene NAME         start on that scene
          --seed N             seed of the game's random numbers
          --screenshot FILE    save a PNG of the window after the frames of --frames (or when leaving)
          --frames N           draw N frames, then leave
          --render-samples DIR write WAV files of the game's sounds to DIR, then leave
          --export-history FILE write every answer kept in the data folder to FILE as CSV, then leave
          --help               show this help
          --version            show the version
        """;

    /// <summary>
    /// The first mistake, help or version request ends the reading, so in "--offline --help
    /// --bogus" the last argument is never looked at. When an option is repeated, the last value
    /// wins.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
            // Arguments without the two dashes stay whole, which makes "-h=1" an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // The "or" patterns all belong to the one test of arg, so this refuses "--offline=yes"
            // but lets a bare "--offline" through to the switch.
            if (inline is not null && arg is "--offline" or "--no-ads" or "--fullscreen" or "--help" or "--version")
            {
                return CommandLineResult.Fail($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--help" or "-h":
                    return CommandLineResult.ShowHelp;
                case "--version":
                    return CommandLineResult.ShowVersion;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--no-ads":
                    options = options with { NoAds = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                default:
                    if (!TakesValue(arg))
                    {
                        // Quotes args[i], not arg, so the message shows what was typed, including
                        // any "=value" cut off above.
                        return CommandLineResult.Fail($"unknown option '{args[i]}'");
                    }

                    // A value that starts like an option is the next option: this one's value is missing.
                    var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    // Catches a missing value, an empty one ("--seed=") and an inline one that
                    // starts with two dashes ("--scene=--x"). A single dash passes, which lets
                    // "--seed -5" work.
                    if (string.IsNullOrEmpty(value) || value.StartsWith("--", StringComparison.Ordinal))
                    {
                        return CommandLineResult.Fail($"{arg} needs {ValueName(arg)}");
                    }

                    var error = Apply(ref options, arg, value);
                    if (error is not null)
                    {
                        return CommandLineResult.Fail(error);
                    }

                    break;
            }
        }

        // Also reached with no arguments at all, which gives the default options.
        return CommandLineResult.Run(options);
    }

    /// <summary>
    /// The gate to Apply: an option handled there but not listed here is reported as unknown. A new
    /// option with a value needs an entry here, a case in Apply and, unless its value is a number,
    /// one in ValueName.
    /// </summary>
    private static bool TakesValue(string arg) => arg is "--data-dir" or "--cloud-dir" or "--choose-cloud-dir" or "--lang" or "--soundfont" or "--size"
        or "--scene" or "--seed" or "--screenshot" or "--frames" or "--render-samples" or "--export-history" or "--midi-in" or "--midi-dir";

    /// <summary>
    /// Completes the message "... needs ..." when a value is missing; --seed and --frames share the
    /// last arm.
    /// </summary>
    private static string ValueName(string arg) => arg switch
    {
        "--data-dir" or "--cloud-dir" or "--choose-cloud-dir" or "--render-samples" or "--midi-dir" => "a folder",
        "--soundfont" or "--screenshot" or "--export-history" => "a file",
        "--midi-in" => "a path (a device file or a FIFO)",
        "--lang" => "a language (pt, en or other)",
        "--size" => "a size (WIDTHxHEIGHT)",
        "--scene" => "a name",
        _ => "a number",
    };

    /// <summary>
    /// Returns null on success, else the message to show. The record is replaced by a changed copy
    /// only after the value has passed its check, so a refused value leaves options as they were.
    /// </summary>
    private static string? Apply(ref DesktopOptions options, string arg, string value)
    {
        switch (arg)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                return null;
            case "--cloud-dir":
                options = options with { CloudDir = value };
                return null;
            case "--choose-cloud-dir":
                options = options with { ChooseCloudDir = value };
                return null;
            case "--soundfont":
                options = options with { SoundFont = value };
                return null;
            case "--midi-in":
                options = options with { MidiIn = value };
                return null;
            case "--midi-dir":
                options = options with { MidiDir = value };
                return null;
            case "--render-samples":
                options = options with { RenderSamples = value };
                return null;
            case "--export-history":
                options = options with { ExportHistory = value };
                return null;
            case "--scene":
                options = options with { Scene = value };
                return null;
            case "--screenshot":
                // Letter case is ignored, so "shot.PNG" is accepted.
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"--screenshot needs a .png file, not '{value}'";
                }

                options = options with { Screenshot = value };
                return null;
            case "--lang":
                // "PT" and "pt" are equal here; any other word gives null, which becomes the error
                // below.
                SystemLanguage? language = value.ToLowerInvariant() switch
                {
                    "pt" => SystemLanguage.Portuguese,
                    "en" => SystemLanguage.English,
                    "other" => SystemLanguage.Other,
                    _ => null,
                };
                if (language is null)
                {
                    return $"--lang must be pt, en or other, not '{value}'";
                }

                options = options with { Language = language };
                return null;
            case "--size":
                if (!TryParseSize(value, out var w, out var h))
                {
                    return $"--size must be WIDTHxHEIGHT between 100 and 10000 pixels, not '{value}'";
                }

                // SizeGiven is set as well because Width and Height have defaults: without it, an
                // explicit 540x960 would look the same as no size given.
                options = options with { Width = w, Height = h, SizeGiven = true };
                return null;
            case "--seed":
                // A leading sign is allowed, but spaces, decimals and numbers beyond the int range
                // are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed must be a whole number, not '{value}'";
                }

                options = options with { Seed = seed };
                return null;
            // Stands for --frames, the only option TakesValue admits that has no case above. An
            // option added to TakesValue without its own case would land here and be read as a
            // frame count.
            default:
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    return $"--frames must be a whole number of at least 1, not '{value}'";
                }

                options = options with { Frames = frames };
                return null;
        }
    }

    /// <summary>
    /// Accepts "1280x720" or "1280X720", both bounds included. Use the out values only when the
    /// result is true: "50x600" returns false yet leaves 50 and 600 in them.
    /// </summary>
    public static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var parts = value.Split('x', 'X');
        // The count is tested first, so "800" fails before parts[1] is read, and "800x600x2" fails
        // too. NumberStyles.None admits digits only, which refuses "800 x 600" and "-800x600".
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 10000 && height is >= 100 and <= 10000;
    }
}
