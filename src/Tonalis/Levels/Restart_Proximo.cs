using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>Self-contained navigation of a screen-per-level mode: next level, same level, keep the level.</summary>
public sealed class Restart_Proximo : Component
{
    public int IDLevel;

    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    /// <summary>Scene-name prefix of the mode's level scenes.</summary>
    public string SceneLevelID = string.Empty;

    /// <summary>The level the screen plays, given by the screen; 0 reads the current-level key.</summary>
    public int level;

    public void ProximaP()
    {
        IDLevel += 1;
        Prefs.SetInt(PrefsID, IDLevel);
        TrocaDeCena.Trocar(Engine, LevelScenes.Name(SceneLevelID, IDLevel));
    }

    public void Restart() => TrocaDeCena.Trocar(Engine, LevelScenes.Name(SceneLevelID, IDLevel));

    public void UltimoLevel() => Prefs.SetInt(PrefsID, IDLevel);

    protected override void Start() => IDLevel = level > 0 ? level : Prefs.GetInt(PrefsID);
}
