using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// Builds the save string from the wallet and the record log. As a component it also sets the first-run
/// balance and restores a save string into the preference store: parsed a bounded number of items a frame,
/// so that the largest legal string finishes in a few dozen frames, then written in one transaction.
/// </summary>
public sealed class SaveGame : Component
{
    public const float FirstRunPalhetas = 400f;
    public const float FirstRunDicas = 2f;

    /// <summary>
    /// Items parsed in one frame; empty ones cost nothing and are not counted. Every other item takes at least
    /// two characters with its separator, so a string of the largest size (256 KiB) is read in at most 32 frames.
    /// </summary>
    public const int ItemsPerFrame = 4096;

    /// <summary>A restore has been requested and is parsing.</summary>
    public static bool StartLoad;

    /// <summary>The parsed items are to be written.</summary>
    public static bool SaveInPrefs;

    /// <summary>Shown while a restore runs.</summary>
    public GameObject? LayerLoad;

    private readonly List<string> IdName = [];
    private readonly List<float> Valores = [];
    private string[]? items;
    private int Index;
    private int passedOver;
    private int written;

    /// <summary>
    /// Appends one record group to the record log, rebuilds the save string, keeps it locally and in
    /// memory, and uploads it.
    /// </summary>
    public static void Save(string name)
    {
        Record(name);
        Upload();
    }

    /// <summary>
    /// Appends one record group to the record log and rebuilds the save string in the store and in memory;
    /// a level's end does this inside the batch that writes its record, and uploads once it is written.
    /// </summary>
    public static void Record(string name)
    {
        var prefs = RequirePrefs();
        var log = prefs.HasKey(PrefKeys.StrDataSave) ? prefs.GetString(PrefKeys.StrDataSave) + "|" + name : name;
        prefs.SetString(PrefKeys.StrDataSave, log);
        var save = BuildFromPrefs();
        prefs.SetString(PrefKeys.SaveInCloud, save);
        CloudVariables.Highscore = save;
    }

    /// <summary>Sends the save string in memory to the cloud.</summary>
    public static void Upload() => PlayGamesScript.Instance?.SaveData();

    /// <summary>Rebuilds the save string after a change of picks or hints and keeps it locally only.</summary>
    public static void SavePalhetasEdicas() => RequirePrefs().SetString(PrefKeys.SaveInCloud, BuildFromPrefs());

    public static string BuildFromPrefs()
    {
        var prefs = RequirePrefs();
        return SaveString.Build(prefs.GetFloat(PrefKeys.Palhetas), prefs.GetFloat(PrefKeys.Dicas), prefs.GetString(PrefKeys.StrDataSave));
    }

    /// <summary>The first start's picks and hints, given once: while neither balance has ever been stored.</summary>
    public static void GrantFirstRun(Platform.Preferences.IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(PrefKeys.Palhetas) && !prefs.HasKey(PrefKeys.Dicas))
        {
            prefs.SetFloat(PrefKeys.Palhetas, FirstRunPalhetas);
            prefs.SetFloat(PrefKeys.Dicas, FirstRunDicas);
        }
    }

    /// <summary>Button handler: opens the saved-game picker; picking a game starts a restore.</summary>
    public void UILoadProgress() => PlayGamesScript.Instance?.ShowSelectUI();

    protected override void Start()
    {
        GrantFirstRun(Prefs);

        // Once this run has read the cloud, the string in memory is the merged one that the restore dialog
        // offers; the local copy must not replace it, or Yes would restore the device's own progress.
        if (PlayGamesScript.Instance is not { isCloudDataLoaded: true })
        {
            CloudVariables.Highscore = Prefs.GetString(PrefKeys.SaveInCloud);
        }

        LayerLoad?.SetActive(false);
    }

    // A restore runs over several frames: the window must not wait for input between them.
    protected override bool Animating => StartLoad || SaveInPrefs;

    protected override void Update()
    {
        if (StartLoad)
        {
            ParseStep();
        }

        if (SaveInPrefs)
        {
            WriteParsed();
        }

        DDebug.Linhas[4] = "Index = " + SaveString.Number(Index);
        DDebug.Linhas[5] = "Index2 = " + SaveString.Number(written);
        LayerLoad?.SetActive(StartLoad || SaveInPrefs);
    }

    /// <summary>Reads the next items, at most <see cref="ItemsPerFrame"/> of them; those that cannot be restored are passed over.</summary>
    private void ParseStep()
    {
        if (items is null && !BeginRestore())
        {
            StartLoad = false;
            return;
        }

        for (var n = 0; n < ItemsPerFrame && Index < items!.Length;)
        {
            var item = items[Index++];
            if (item.Length == 0)
            {
                continue;
            }

            n++;
            if (SaveString.TryParseItem(item, out var key, out var value))
            {
                IdName.Add(key);
                Valores.Add(value);
            }
            else
            {
                passedOver++;
            }
        }

        if (Index == items!.Length)
        {
            StartLoad = false;
            SaveInPrefs = true;
        }
    }

    private bool BeginRestore()
    {
        IdName.Clear();
        Valores.Clear();
        Index = 0;
        passedOver = 0;
        written = 0;
        var save = CloudVariables.Highscore;
        if (save.Length == 0)
        {
            return false;
        }

        if (save.Length > SaveString.MaxLength)
        {
            Log.Log($"Save string of {save.Length} characters is larger than any real one; refused as damaged, nothing restored");
            return false;
        }

        items = save.Split('|');
        return true;
    }

    private void WriteParsed()
    {
        var log = new List<string>();
        // All or nothing: a restore cut short (a kill, a full disk) must not leave a store with some records
        // and a record log that does not match them.
        Prefs.Batch(() =>
        {
            for (var i = 0; i < IdName.Count; i++)
            {
                var key = IdName[i];
                Prefs.SetFloat(key, Valores[i]);
                if (key != PrefKeys.Palhetas && key != PrefKeys.Dicas)
                {
                    log.Add(SaveString.Item(key, Valores[i]));
                }
            }

            Prefs.SetString(PrefKeys.StrDataSave, string.Join("|", log));
        });
        written = IdName.Count;
        DDebug.Linhas[3] = "SaveInPrefs = true";
        Log.Log($"Restored {written} items of the save string; passed over {passedOver}");
        SaveInPrefs = false;
        items = null;
    }

    // Save and SavePalhetasEdicas are class-wide operations, called with no component at hand: they write to the running game's store.
#pragma warning disable RS0030
    private static Platform.Preferences.IPreferenceStore RequirePrefs() =>
        GameEngine.Current?.Prefs ?? throw new InvalidOperationException("No game is running.");
#pragma warning restore RS0030
}
