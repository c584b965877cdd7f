using Tonalis.Keys;

namespace Tonalis.Levels;

/// <summary>The progressions screen's preparation: the background and chord bank of the stored instrument and the playback handed to the level, which is shown only then.</summary>
public sealed class ProgressionsLevelPreparation : LevelPreparation
{
    public static readonly ProgressionsLevelPreparation Instance = new();

    public override ModoDeJogo Modo => ModoDeJogo.progressoes;

    protected override void Show(LevelManager manager, GameObject levelObject)
    {
        var timbre = levelObject.Engine?.Prefs.GetString(PrefKeys.Timbrepg);
        if (timbre == PrefKeys.TimbreTeclado)
        {
            manager.bgT?.SetActive(true);
            manager.bgV?.SetActive(false);
            UseBank(manager, levelObject, 0);
        }
        else if (timbre == PrefKeys.TimbreViolao)
        {
            manager.bgV?.SetActive(true);
            manager.bgT?.SetActive(false);
            UseBank(manager, levelObject, 1);
        }

        manager.levels.GetComponent<IPlaybackUser>()?.UsePlayback(levelObject);

        // Shown only now: the generator takes its chord bank when it is created.
        levelObject.SetActive(true);
    }

    private static void UseBank(LevelManager manager, GameObject levelObject, int index)
    {
        if (index < manager.gameObjects.Length)
        {
            levelObject.GetComponent<IChordBankUser>()?.UseChordBank(manager.gameObjects[index]);
        }
    }
}
