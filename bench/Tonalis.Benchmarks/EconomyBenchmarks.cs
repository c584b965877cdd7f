using BenchmarkDotNet.Attributes;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;

namespace Tonalis.Benchmarks;

/// <summary>
/// What the wallet costs a frame: its two reads of the stored balances on the SQLite store (the wallet,
/// the shop and the main menu read them every frame so they follow the store at once), and a whole frame
/// of the shop on that store. Target: the reads well under 0.1 ms, the frame under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private string folder = null!;
    private SqlitePreferenceStore store = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tonalis-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName), new MemoryLog());
        store.SetFloat(PrefKeys.Palhetas, 400f);
        store.SetFloat(PrefKeys.Dicas, 1f);
        var context = GameContext.FromShippedContent();
        host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = store });
        GameScenes.Install(host.Engine, context);
        host.Start(SceneNames.Loja);
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int ReadBalances() => Wallet.Picks(store) + Wallet.Hints(store);

    [Benchmark]
    public void ShopFrame() => host.RunFrame();
}
