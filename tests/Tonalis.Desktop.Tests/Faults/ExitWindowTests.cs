using Microsoft.Data.Sqlite;
using Tonalis.History;
using Tonalis.Platform.Preferences;

namespace Tonalis.Desktop.Tests.Faults;

/// <summary>Every way out of the program closes both stores: each database file holds its tables on its own, its log folded in.</summary>
[Trait("Category", "Faults")]
public sealed class ExitWindowTests : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);

    private readonly string root = Directory.CreateTempSubdirectory("tonalis-exit-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [SkippableTheory]
    [InlineData("frames")]
    [InlineData("quit")]
    public void After_a_clean_exit_each_database_file_alone_holds_its_tables(string how)
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var data = Path.Combine(root, "data");
        using (var session = WindowSession.Start(data, how == "frames" ? ["--offline", "--frames", "40"] : ["--offline"]))
        {
            if (how == "frames")
            {
                Assert.Equal(0, session.WaitForExit(Guard));
            }
            else
            {
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Guard), string.Join('\n', session.Log));
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }
        }

        foreach (var (file, table) in new[] { (AnswerHistory.FileName, "attempts"), (SqlitePreferenceStore.FileName, "prefs") })
        {
            // A copy of the database file without its log, as a backup of that one file would be.
            var copy = Path.Combine(root, "copy-" + file);
            File.Copy(Path.Combine(data, file), copy);
            using var db = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = $t";
            command.Parameters.AddWithValue("$t", table);
            Assert.True((long)command.ExecuteScalar()! == 1, $"{file} alone has no '{table}' table");
        }
    }
}
