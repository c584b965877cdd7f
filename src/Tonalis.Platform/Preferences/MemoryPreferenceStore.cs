/*
 * Holds preferences in one dictionary of boxed values, where the runtime type of a value decides
 * which getter returns it, and Batch undoes a failed group of writes from a snapshot.
 */
namespace Tonalis.Platform.Preferences;

/// <summary>The in-memory twin of the SQLite store: same contract, nothing kept after the process.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>
    /// After SetFloat("a", 1f), GetInt("a") gives 0 although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : string.Empty;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? string.Empty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        // A shallow copy suffices because the stored values are immutable. A nested call takes its
        // own snapshot, so a failure caught by the outer action undoes only the inner writes.
        var before = new Dictionary<string, object>(values, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            values.Clear();
            foreach (var (key, value) in before)
            {
                values[key] = value;
            }

            throw;
        }
    }
}
