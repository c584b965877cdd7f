using System.Text.Json;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// One saved game as a file: its metadata, the version it is at (or, for a commit kept on this
/// installation, the version it was made against) and its data, as one JSON document.
/// </summary>
internal sealed record SavedGameRecord(SavedGameMetadata Metadata, byte[] Data)
{
    public const int MaxDataBytes = 3 * 1024 * 1024;

    // Base64 grows data by a third; the rest is a few short fields.
    public const int MaxFileBytes = (MaxDataBytes / 3 * 4) + 64 * 1024;

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", 1);
            json.WriteString("name", Metadata.Name);
            json.WriteNumber("version", Metadata.Version);
            json.WriteString("description", Metadata.Description);
            json.WriteNumber("playedMilliseconds", (long)Metadata.TotalTimePlayed.TotalMilliseconds);
            json.WriteString("lastModified", Metadata.LastModified);
            json.WriteBase64String("data", Data);
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Parses a saved-game file; anything but a complete, well-formed one is damaged.</summary>
    public static SavedGameRecord Parse(byte[] file, string expectedName)
    {
        try
        {
            using var doc = JsonDocument.Parse(JsonBytes.WithoutBom(file));
            var root = doc.RootElement;
            if (root.GetProperty("format").GetInt32() != 1)
            {
                throw new InvalidDataException("its format is unknown");
            }

            var name = root.GetProperty("name").GetString();
            if (name != expectedName)
            {
                throw new InvalidDataException($"it names another saved game ('{name}')");
            }

            var version = root.GetProperty("version").GetInt64();
            var played = root.GetProperty("playedMilliseconds").GetInt64();
            if (version < 0 || played < 0)
            {
                throw new InvalidDataException("it holds a negative version or play time");
            }

            if (version == long.MaxValue)
            {
                // Every commit raises the version; this one could only wrap around to a negative one.
                throw new InvalidDataException("its version cannot be raised any further");
            }

            var meta = new SavedGameMetadata(
                name,
                version,
                root.GetProperty("description").GetString() ?? string.Empty,
                TimeSpan.FromMilliseconds(played),
                root.GetProperty("lastModified").GetDateTimeOffset());
            var data = root.GetProperty("data").GetBytesFromBase64();
            return new SavedGameRecord(meta, data);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or FormatException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException(ex is JsonException ? "it is not complete JSON" : "a field is missing or of the wrong kind", ex);
        }
    }
}
