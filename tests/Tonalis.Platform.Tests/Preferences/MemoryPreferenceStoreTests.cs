/*
 * Runs the inherited preference store cases against a fresh MemoryPreferenceStore.
 */
using Tonalis.Platform.Preferences;

namespace Tonalis.Platform.Tests.Preferences;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override IPreferenceStore CreateStore() => new MemoryPreferenceStore();
}
