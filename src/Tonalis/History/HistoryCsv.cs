using System.Globalization;
using System.Text;

namespace Tonalis.History;

/// <summary>The history as CSV, one row per answer under a header, quoted where a field needs it.</summary>
public static class HistoryCsv
{
    public static readonly string[] Header =
        ["when", "mode", "list", "level", "instrument", "review", "grade", "slot", "asked", "answered", "right", "seconds", "hint", "freeze", "question"];

    public static void Write(TextWriter writer, IEnumerable<LevelAttempt> attempts)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(attempts);
        writer.Write(string.Join(',', Header));
        writer.Write("\r\n");
        foreach (var attempt in attempts)
        {
            foreach (var a in attempt.Answers)
            {
                string[] fields =
                [
                    a.When.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), attempt.Mode, attempt.List, Number(attempt.Level),
                    attempt.Instrument, Flag(attempt.Review), Number(attempt.Grade), a.Slot is { } slot ? Number(slot) : string.Empty,
                    a.Asked, a.Answered, Flag(a.Right), a.Seconds.ToString("0.###", CultureInfo.InvariantCulture), Flag(a.Hint), Flag(a.Freeze), a.Question ?? string.Empty,
                ];
                writer.Write(string.Join(',', fields.Select(Quote)));
                writer.Write("\r\n");
            }
        }
    }

    /// <summary>
    /// Writes the CSV to <paramref name="path"/>. A regular file (or none yet) is written whole under a
    /// temporary name first and renamed over it, so a failed export leaves no half file; a FIFO or a
    /// character device there (a pipe to another program, /dev/stdout) is written into, never replaced;
    /// anything else (a link, a folder, a block device) is refused. A disk that refuses the bytes throws.
    /// </summary>
    public static void Export(string path, IEnumerable<LevelAttempt> attempts)
    {
        var full = Path.GetFullPath(path);
        switch (TargetKind(full))
        {
            case Target.Stream:
                using (var stream = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1 << 16))
                using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
                {
                    Write(writer, attempts);
                }

                return;
            case Target.Refused:
                throw new IOException($"'{full}' is neither a regular file nor a FIFO or character device; nothing was written");
        }

        var temp = full + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
            {
                Write(writer, attempts);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    private enum Target
    {
        File,
        Stream,
        Refused,
    }

    /// <summary>What is at the path itself, a link not followed.</summary>
    private static Target TargetKind(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return Target.Refused;
        }

        if (!info.Exists)
        {
            return Directory.Exists(path) ? Target.Refused : Target.File;
        }

        if (Platform.Files.RegularFile.IsRegularFile(path))
        {
            return Target.File;
        }

        return Platform.Files.RegularFile.IsFifoOrCharacterDevice(path) ? Target.Stream : Target.Refused;
    }

    /// <summary>A field with a comma, a quote or a line break is quoted, its quotes doubled.</summary>
    public static string Quote(string field) =>
        field.AsSpan().IndexOfAny(",\"\r\n") < 0 ? field : "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "1" : "0";
}
