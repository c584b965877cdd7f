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

    /// <summary>Writes the file whole under a temporary name first, so a failed export leaves no half file.</summary>
    public static void Export(string path, IEnumerable<LevelAttempt> attempts)
    {
        var full = Path.GetFullPath(path);
        var temp = full + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var writer = new StreamWriter(temp, false, new UTF8Encoding(false)))
            {
                Write(writer, attempts);
            }

            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>A field with a comma, a quote or a line break is quoted, its quotes doubled.</summary>
    public static string Quote(string field) =>
        field.AsSpan().IndexOfAny(",\"\r\n") < 0 ? field : "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "1" : "0";
}
