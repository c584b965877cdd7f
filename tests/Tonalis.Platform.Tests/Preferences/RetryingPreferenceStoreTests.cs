using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Tests.Preferences;

/// <summary>The store the game runs on keeps the whole contract while the disk takes its writes.</summary>
public sealed class RetryingPreferenceStoreTests : PreferenceStoreContract
{
    private readonly TempFolder folder = new();

    protected override IPreferenceStore CreateStore() =>
        new RetryingPreferenceStore(new SqlitePreferenceStore(folder.File(SqlitePreferenceStore.FileName), new MemoryLog()), new MemoryLog());

    protected override void DisposeFixture() => folder.Dispose();
}
