using Microsoft.Data.Sqlite;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Preferences;

/// <summary>
/// Keeps the game going when the store on disk refuses writes (a full disk, a read-only file): a change that
/// cannot be written is kept in memory, where every later read sees it, and is written again, with every other
/// change still waiting, in one transaction on the next change and when the store closes. The failure is logged
/// once per spell of failures; <see cref="FirstFault"/> tells the game what to show the player.
/// </summary>
public sealed class RetryingPreferenceStore(IPreferenceStore inner, IDebugLog log) : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore inner = inner ?? throw new ArgumentNullException(nameof(inner));
    private readonly IDebugLog log = log ?? throw new ArgumentNullException(nameof(log));
    private readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);

    // The first scene is built on a worker while the window opens; the main loop takes over after it.
    private readonly Lock gate = new();
    private Dictionary<string, Entry?>? batch;
    private bool pendingClearAll;
    private bool batchClearAll;
    private bool failing;

    /// <summary>The first failure of this run, or null while every write has gone through.</summary>
    public WriteFault? FirstFault { get; private set; }

    /// <summary>Changes held in memory because the disk refused them.</summary>
    public int PendingCount => pending.Count + (pendingClearAll ? 1 : 0);

    public int GetInt(string key)
    {
        lock (gate)
        {
            return Find(key, out var entry) ? entry is { Kind: Kind.Int } e ? e.Int : 0 : inner.GetInt(key);
        }
    }

    public float GetFloat(string key)
    {
        lock (gate)
        {
            return Find(key, out var entry) ? entry is { Kind: Kind.Float } e ? e.Float : 0f : inner.GetFloat(key);
        }
    }

    public string GetString(string key)
    {
        lock (gate)
        {
            return Find(key, out var entry) ? entry is { Kind: Kind.String } e ? e.Text! : string.Empty : inner.GetString(key);
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return Find(key, out var entry) ? entry is not null : inner.HasKey(key);
        }
    }

    public void SetInt(string key, int value) => Change(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Change(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Change(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key) => Change(key, null);

    public void DeleteAll()
    {
        lock (gate)
        {
            if (batch is not null)
            {
                batch.Clear();
                batchClearAll = true;
                return;
            }

            pending.Clear();
            pendingClearAll = true;
            Flush();
        }
    }

    /// <summary>The writes are gathered and go to disk as one transaction, or wait together for the next try.</summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            Gather(writes);
        }
    }

    /// <summary>Tries the waiting changes once more, then closes the store underneath.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (PendingCount > 0)
            {
                Flush();
                if (PendingCount > 0)
                {
                    log.Log($"Preferences: {PendingCount} changes could not be written before closing and are lost");
                }
            }

            (inner as IDisposable)?.Dispose();
        }
    }

    private void Gather(Action writes)
    {
        if (batch is not null)
        {
            writes();
            return;
        }

        batch = new Dictionary<string, Entry?>(StringComparer.Ordinal);
        batchClearAll = false;
        Dictionary<string, Entry?> gathered;
        try
        {
            writes();
            gathered = batch;
        }
        finally
        {
            batch = null;
        }

        if (batchClearAll)
        {
            pending.Clear();
            pendingClearAll = true;
        }

        foreach (var (key, entry) in gathered)
        {
            pending[key] = entry;
        }

        Flush();
    }

    /// <summary>What a failed write means for the player.</summary>
    public static WriteFault Classify(Exception failure) => (failure.InnerException as SqliteException)?.SqliteErrorCode switch
    {
        13 => WriteFault.DiskFull, // SQLITE_FULL
        8 => WriteFault.ReadOnly, // SQLITE_READONLY
        5 or 6 => WriteFault.Busy, // SQLITE_BUSY, SQLITE_LOCKED
        _ when failure is UnauthorizedAccessException => WriteFault.ReadOnly,
        _ => WriteFault.Other,
    };

    /// <summary>Whether the answer is in memory: a change waiting (null for a deletion), or a key a waiting clear removed.</summary>
    private bool Find(string key, out Entry? entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (batch is not null && (batch.TryGetValue(key, out entry) || batchClearAll))
        {
            return true;
        }

        return pending.TryGetValue(key, out entry) || pendingClearAll;
    }

    private void Change(string key, Entry? entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (batch is not null)
            {
                batch[key] = entry;
                return;
            }

            pending[key] = entry;
            Flush();
        }
    }

    private void Flush()
    {
        try
        {
            if (pending.Count == 1 && !pendingClearAll)
            {
                // The usual case: one statement is its own transaction.
                var (key, entry) = pending.First();
                Apply(key, entry);
            }
            else
            {
                inner.Batch(() =>
                {
                    if (pendingClearAll)
                    {
                        inner.DeleteAll();
                    }

                    foreach (var (key, entry) in pending)
                    {
                        Apply(key, entry);
                    }
                });
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                FirstFault ??= Classify(ex);
                log.Log($"Preferences cannot be written ({ex.Message}); the game goes on and tries again on the next change");
            }

            return;
        }

        var written = PendingCount;
        pending.Clear();
        pendingClearAll = false;
        if (failing)
        {
            failing = false;
            log.Log($"Preferences are written again; {written} waiting changes were saved");
        }
    }

    private void Apply(string key, Entry? entry)
    {
        switch (entry)
        {
            case null:
                inner.DeleteKey(key);
                break;
            case { Kind: Kind.Int } e:
                inner.SetInt(key, e.Int);
                break;
            case { Kind: Kind.Float } e:
                inner.SetFloat(key, e.Float);
                break;
            case { } e:
                inner.SetString(key, e.Text!);
                break;
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
