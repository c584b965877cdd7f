using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>The game-services component of the persistent object: sign-in, cloud load and upload.</summary>
public sealed class PlayGamesScript : Component
{
    public const string SAVE_NAME = "SaveInCloud";

    public static PlayGamesScript? Instance;

    protected override void Awake() => Instance = this;

    /// <summary>Uploads the save string; until the cloud is reachable it only refreshes the local copy.</summary>
    public void SaveData() => SaveLocal();

    public void SaveLocal() => Prefs.SetString(PrefKeys.SaveInCloud, CloudVariables.Highscore);
}
