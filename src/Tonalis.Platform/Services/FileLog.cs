using System.Text;

namespace Tonalis.Platform.Services;

/// <summary>
/// Writes each line to a log file (appended, flushed per line) and to standard error. The file is
/// rotated so that the log can never fill a disk: once it holds <see cref="MaxBytes"/> it becomes
/// "NAME.1", the older ones move up to "NAME.<see cref="KeptFiles"/>", and the oldest beyond that is
/// dropped. Lines may come from any thread.
/// </summary>
public sealed class FileLog : IDebugLog, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly object gate = new();
    private readonly string path;
    private readonly TextWriter? echo;
    private FileStream? file;
    private StreamWriter? writer;

    public FileLog(string path, TextWriter? echo, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        this.path = Path.GetFullPath(path);
        this.echo = echo;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            Open();
            if (file!.Length >= maxBytes)
            {
                Rotate();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Close();
            echo?.WriteLine($"Log file '{path}' cannot be written ({ex.Message}); logging to standard error only");
        }
    }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    /// <summary>The name of the <paramref name="n"/>th older file beside the log (1 the most recent).</summary>
    public static string OlderFile(string path, int n) => $"{path}.{n}";

    public void Log(string line)
    {
        lock (gate)
        {
            echo?.WriteLine(line);
            if (writer is null)
            {
                return;
            }

            try
            {
                // A line longer than the cap still goes in whole, into a file of its own.
                if (file!.Length > 0 && file.Length + Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes)
                {
                    Rotate();
                }

                writer!.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Close();
                echo?.WriteLine($"Log file '{path}' cannot be written any more ({ex.Message}); logging to standard error only");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Open()
    {
        file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(file, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        Close();
        if (KeptFiles == 0)
        {
            File.Delete(path);
        }
        else
        {
            File.Delete(OlderFile(path, KeptFiles));
            for (var n = KeptFiles - 1; n >= 1; n--)
            {
                if (File.Exists(OlderFile(path, n)))
                {
                    File.Move(OlderFile(path, n), OlderFile(path, n + 1));
                }
            }

            File.Move(path, OlderFile(path, 1));
        }

        Open();
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Closing flushes the line the disk just refused, and fails again: the handle still goes, and the
            // stream's finalizer must not try that flush once more.
            if (file is not null)
            {
                GC.SuppressFinalize(file);
                file.SafeFileHandle.Dispose();
            }
        }

        writer = null;
        file = null;
    }
}
