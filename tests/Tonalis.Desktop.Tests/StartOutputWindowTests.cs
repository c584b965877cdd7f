/*
 * Runs the program for five frames on the main menu through WindowSession, then checks its
 * captured output, error stream included, line by line.
 */
namespace Tonalis.Desktop.Tests;

/// <summary>What the program prints on a start in a real window under Xvfb.</summary>
public sealed class StartOutputWindowTests
{
    [SkippableFact]
    public void A_start_prints_the_games_own_lines_and_none_of_the_sound_libraries()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var (code, output) = WindowSession.Run(null, "--lang", "pt", "--scene", "MainMenu", "--frames", "5");
        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // None is right where a sound device opens, one where it does not; a second would mean the
        // notice repeats.
        Assert.True(lines.Count(l => l == "No audio device; the game plays on without sound") <= 1, output);
        // The 5 here follows from the --frames argument above, so change both together.
        Assert.Contains(lines, l => l.StartsWith("Building a frame took", StringComparison.Ordinal) && l.Contains("5 loop turns", StringComparison.Ordinal));
    }
}
