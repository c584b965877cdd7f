/*
 * Runs the game from the main menu on a preference store whose writes fail, and follows the
 * on-screen notice from its showing to its end. A normal store first seeds the file, then the same
 * file is reopened read-only or with a size bound, behind the retrying store that the game is
 * given. Text, language, values and log are all checked on that one run.
 */
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Faults;

/// <summary>
/// The real game on a store that refuses writes, through SQLite's own errors (a read-only open, the size
/// bound): it plays on, and says once, briefly, why progress is not saved.
/// </summary>
[Trait("Category", "Faults")]
[Collection(EngineCollection.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    private const string Notice = "DontDestroy/" + SaveNotice.NoticeName + "/Painel/Texto";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tonalis-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DbPath => Path.Combine(folder, SqlitePreferenceStore.FileName);

    /// <summary>
    /// The last row has no language stored at all, and the notice then comes in Portuguese.
    /// </summary>
    [Theory]
    [InlineData(false, "PT", "o progresso não pode ser salvo: arquivo somente leitura")]
    [InlineData(true, "EN", "progress cannot be saved: disk full")]
    [InlineData(true, "", "o progresso não pode ser salvo: disco cheio")]
    public void A_store_that_refuses_writes_shows_a_short_notice_once_and_the_game_plays_on(bool full, string language, string text)
    {
        using (var seed = new SqlitePreferenceStore(DbPath, new MemoryLog()))
        {
            seed.SetString(PrefKeys.Languagem, language);
            seed.SetFloat("NotaCHMaior1", 9f);
            if (language.Length == 0)
            {
                // Removes the key itself, so that the game meets a missing language and not an
                // empty one.
                seed.DeleteKey(PrefKeys.Languagem);
            }
        }

        var log = new MemoryLog();
        using var store = new RetryingPreferenceStore(
            full ? new SqlitePreferenceStore(DbPath, log, () => default, maxBytes: 4096) : new SqlitePreferenceStore(DbPath, log, () => default, readOnly: true),
            log);
        if (full)
        {
            // The disk fills while playing: the next large write no longer fits.
            store.SetString(PrefKeys.StrDataSave, new string('x', 20_000));
        }

        var host = GameHost.AtMainMenu(prefs: store);
        host.RunFrame();

        Assert.Equal(text, host.FindComponent<Text>(Notice).Value);
        // The disk took none of this, yet the store answers with the value the game set at its
        // first start, and with the seeded grade beside it.
        Assert.Equal(SaveGame.FirstRunPalhetas, store.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(9f, store.GetFloat("NotaCHMaior1"));
        host.RunSeconds(SaveNotice.ShownSeconds + 0.1);
        Assert.Null(host.TryFind(Notice));

        // A further write while the disk still refuses must bring back neither the notice nor a
        // second log line, and its value must still be readable.
        store.SetFloat(PrefKeys.Palhetas, 250f);
        host.RunSeconds(1);
        Assert.Null(host.TryFind(Notice));
        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(250f, store.GetFloat(PrefKeys.Palhetas));
    }
}
