namespace Tonalis.Platform.Services;

/// <summary>Writes each line to a log file (appended, flushed per line) and to standard error.</summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    private readonly StreamWriter? writer;
    private readonly TextWriter? echo;

    public FileLog(string path, TextWriter? echo)
    {
        this.echo = echo;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            echo?.WriteLine($"Log file '{path}' cannot be written ({ex.Message}); logging to standard error only");
        }
    }

    public void Log(string line)
    {
        writer?.WriteLine(line);
        echo?.WriteLine(line);
    }

    public void Dispose() => writer?.Dispose();
}
