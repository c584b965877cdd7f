/*
 * Passes reads straight through and sends the setters and deletes through one counter, so a
 * process can be stopped between two chosen writes.
 */
using System.Diagnostics;
using Tonalis.Platform.Preferences;

namespace Tonalis.Tests.HistoryChild;

/// <summary>A store that kills its own process just before its <c>killAt</c>-th write reaches the store underneath, as a power cut would.</summary>
public sealed class KillingStore(IPreferenceStore inner, int killAt) : IPreferenceStore
{
    private int writes;

    public int GetInt(string key) => inner.GetInt(key);

    public float GetFloat(string key) => inner.GetFloat(key);

    public string GetString(string key) => inner.GetString(key);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value) => Write(() => inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(() => inner.SetFloat(key, value));

    public void SetString(string key, string value) => Write(() => inner.SetString(key, value));

    public void DeleteKey(string key) => Write(() => inner.DeleteKey(key));

    public void DeleteAll() => Write(inner.DeleteAll);

    /// <summary>
    /// A batch is not counted itself; writes its action makes through this store are, so the kill
    /// can fall in the middle of one.
    /// </summary>
    public void Batch(Action writes) => inner.Batch(writes);

    private void Write(Action write)
    {
        // Counting starts at 1, so a killAt of 1 dies before anything is stored.
        if (++writes == killAt)
        {
            Console.Out.Flush();
            Process.GetCurrentProcess().Kill();
            // Kill may return before the process is gone; sleeping keeps this thread from reaching
            // the write.
            Thread.Sleep(Timeout.Infinite);
        }

        write();
    }
}
