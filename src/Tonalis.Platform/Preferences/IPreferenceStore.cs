namespace Tonalis.Platform.Preferences;

/// <summary>
/// The persisted key-value store: int, float and string values under case-sensitive keys.
/// An absent key (or one holding another type) reads as the type's default; every write is
/// visible at once and survives the process without a flush.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    float GetFloat(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> as one change: afterwards either all of its writes are stored or, when
    /// it throws or the store fails, none of them is.
    /// </summary>
    void Batch(Action writes);
}
