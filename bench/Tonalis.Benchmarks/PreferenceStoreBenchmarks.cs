using BenchmarkDotNet.Attributes;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Benchmarks;

/// <summary>
/// One write and one read on the SQLite preference store as the game uses it: one connection kept open,
/// WAL with synchronous=NORMAL, each write committed on its own. Target: a write under 0.1 ms.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string folder = null!;
    private SqlitePreferenceStore store = null!;
    private float value;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tonalis-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName), new MemoryLog());
        for (var i = 1; i <= 200; i++)
        {
            store.SetFloat("NotaCHMaior" + i, i % 11);
        }

        store.SetFloat("Palhetas", 400f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetFloat() => store.SetFloat("Palhetas", value++);

    [Benchmark]
    public float GetFloat() => store.GetFloat("Palhetas");
}
