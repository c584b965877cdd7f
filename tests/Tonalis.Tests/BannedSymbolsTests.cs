/*
 * Guards the list of banned symbols by reading the game's source as text. The tests check that the
 * bans are still listed and that the files which switch them off are exactly those allowed here.
 * LetOffs scans the source for each place that disables the rule, asserts that it has a reason and
 * a near restore, and returns the lines in between, by which the tests tell one ban from the
 * other. Paths start from the repository root, found by walking up from the test's output folder.
 */
namespace Tonalis.Tests;

/// <summary>The build bans the running game's static handle and the engine's scene loads; these are the only places let off, each with its reason.</summary>
public sealed class BannedSymbolsTests
{
    /// <summary>
    /// Compared in sequence with a list in ordinal order, so a new entry must be put in its ordinal
    /// place.
    /// </summary>
    private static readonly string[] AllowedCurrentReaders = ["Online/GPGSIds.cs", "Online/PlayGamesScript.cs", "Online/SaveGame.cs"];

    /// <summary>Scenes change in one place, so that every change looks and behaves the same.</summary>
    private static readonly string[] AllowedSceneLoaders = ["Shell/TrocaDeCena.cs"];

    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Tonalis");

    [Fact]
    public void The_running_games_handle_is_banned_and_let_off_only_in_the_class_wide_operations_each_with_a_reason()
    {
        Assert.Contains(BannedLines(), line => line.StartsWith("P:Tonalis.Platform.Core.GameEngine.Current;", StringComparison.Ordinal));
        // Keeps the rule from being switched off for the whole project, which the scan of the
        // source files would not see.
        Assert.DoesNotContain("RS0030", File.ReadAllText(Path.Combine(GameSource, "Tonalis.csproj")), StringComparison.Ordinal);
        Assert.Equal(AllowedCurrentReaders, LetOffs().Where(l => l.Lines.Contains("GameEngine.Current", StringComparison.Ordinal)).Select(l => l.File).Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Scene_loads_are_banned_and_let_off_only_in_the_scene_change_component()
    {
        // Each overload has its own line in the ban list, so one that is dropped would be missed
        // if only the method's name were checked.
        foreach (var overload in new[] { "LoadScene(System.String)", "LoadScene(System.Int32)", "LoadSceneAsync(System.String)", "LoadSceneAsync(System.Int32)" })
        {
            Assert.Contains(BannedLines(), line => line.StartsWith($"M:Tonalis.Platform.Core.GameEngine.{overload};", StringComparison.Ordinal));
        }

        Assert.Equal(AllowedSceneLoaders, LetOffs().Where(l => l.Lines.Contains("LoadScene", StringComparison.Ordinal)).Select(l => l.File).Distinct());
        // Without this, a place that disables the rule for some third symbol would be in neither
        // list and go unnoticed.
        Assert.All(LetOffs(), l => Assert.True(
            l.Lines.Contains("GameEngine.Current", StringComparison.Ordinal) || l.Lines.Contains("LoadScene", StringComparison.Ordinal),
            $"{l.File} lets the ban off for something else: {l.Lines}"));
    }

    private static string[] BannedLines() => File.ReadAllLines(Path.Combine(GameSource, "BannedSymbols.txt"));

    /// <summary>Every place the game lets the ban off, with the lines it lets off; each must say why on the line above and restore the ban within three lines.</summary>
    private static List<(string File, string Lines)> LetOffs()
    {
        var letOff = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes make the paths match the allowed lists on every system.
            var relative = Path.GetRelativePath(GameSource, file).Replace('\\', '/');
            // Build output can hold generated source, which is not the game's own.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (!lines[i].Contains("RS0030", StringComparison.Ordinal) || !lines[i].Contains("disable", StringComparison.Ordinal))
                {
                    continue;
                }

                Assert.True(i > 0 && lines[i - 1].TrimStart().StartsWith("//", StringComparison.Ordinal), $"{relative}:{i + 1} lets the ban off without a reason on the line above");
                var within = lines.Skip(i + 1).Take(3).ToList();
                var restore = within.FindIndex(l => l.Contains("restore RS0030", StringComparison.Ordinal));
                Assert.True(restore >= 0, $"{relative}:{i + 1} lets the ban off for more than the line that needs it");
                letOff.Add((relative, string.Join('\n', within.Take(restore))));
            }
        }

        return letOff;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tonalis.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Tonalis.sln) is not above the test's folder.");
    }
}
