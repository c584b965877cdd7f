using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tonalis.Content;

/// <summary>Reads content files strictly: every field present, no unknown field, no null where a value is due.</summary>
public static class ContentJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Far above the largest content file; a longer one (or a FIFO, a device) is refused unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Reads <paramref name="file"/> (relative to <paramref name="contentDir"/>) into a <typeparamref name="T"/>.</summary>
    public static T Read<T>(string contentDir, string file)
    {
        var path = Path.Combine(contentDir, file);
        string text;
        try
        {
            text = Platform.Files.RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ContentException(file, "$", $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(text, file);
    }

    public static T Parse<T>(string json, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new ContentException(file, "$", "the file holds null instead of its content");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.Path ?? "$", Describe(e), e);
        }
    }

    private static string Describe(JsonException e)
    {
        // The serializer's message ends with its own path and position; the entry is named already.
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        var position = e.LineNumber is long line ? $" (line {line + 1})" : "";
        return message.TrimEnd() + position;
    }
}
