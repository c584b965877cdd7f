using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// A small JSON object of numbers per identifier kept in the cloud folder (achievement progress,
/// leaderboard scores). A damaged file is moved aside and the book starts empty.
/// </summary>
internal sealed class ScoreBook(string path, Services.IDebugLog log)
{
    private const int MaxFileBytes = 1024 * 1024;

    public JsonObject Load()
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            return Parse(AtomicFile.ReadAllBytes(path, MaxFileBytes));
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            var aside = AtomicFile.MoveAside(path);
            log.Log($"Game services: '{path}' is damaged ({ex.Message}); kept as '{Path.GetFileName(aside)}', starting it afresh");
            return [];
        }
    }

    /// <summary>The book in a file's bytes; an identifier written twice keeps its last value, as a JSON reader would.</summary>
    public static JsonObject Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(JsonBytes.WithoutBom(bytes));
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("it is not a JSON object");
        }

        var book = new JsonObject();
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            book[entry.Name] = JsonNode.Parse(entry.Value.GetRawText());
        }

        return book;
    }

    public void Store(JsonObject book) => AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(book.ToJsonString()));
}
