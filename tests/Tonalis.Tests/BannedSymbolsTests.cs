namespace Tonalis.Tests;

/// <summary>The build bans the running game's static handle; these are the only places let off, each with its reason.</summary>
public sealed class BannedSymbolsTests
{
    private static readonly string[] AllowedCurrentReaders = ["Online/GPGSIds.cs", "Online/PlayGamesScript.cs", "Online/SaveGame.cs"];

    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Tonalis");

    [Fact]
    public void The_running_games_handle_is_banned_and_let_off_only_in_the_class_wide_operations_each_with_a_reason()
    {
        Assert.Contains(
            File.ReadAllLines(Path.Combine(GameSource, "BannedSymbols.txt")),
            line => line.StartsWith("P:Tonalis.Platform.Core.GameEngine.Current;", StringComparison.Ordinal));
        Assert.DoesNotContain("RS0030", File.ReadAllText(Path.Combine(GameSource, "Tonalis.csproj")), StringComparison.Ordinal);

        var letOff = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameSource, file).Replace('\\', '/');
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

                letOff.Add(relative);
                Assert.True(i > 0 && lines[i - 1].TrimStart().StartsWith("//", StringComparison.Ordinal), $"{relative}:{i + 1} lets the ban off without a reason on the line above");
                Assert.True(
                    lines.Skip(i + 1).Take(3).Any(l => l.Contains("restore RS0030", StringComparison.Ordinal)),
                    $"{relative}:{i + 1} lets the ban off for more than the line that needs it");
            }
        }

        Assert.Equal(AllowedCurrentReaders, letOff.Distinct().Order(StringComparer.Ordinal));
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
