using Microsoft.Data.Sqlite;

namespace Tonalis.Platform.Tests.Preferences;

/// <summary>Connections of the tests' own to a store's file, beside the store under test.</summary>
public static class RawDb
{
    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Another connection that holds the write lock until disposed.</summary>
    public static IDisposable Hold(string path)
    {
        var connection = Open(path);
        Execute(connection, "BEGIN IMMEDIATE");
        return connection;
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
