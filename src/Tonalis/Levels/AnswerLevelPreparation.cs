namespace Tonalis.Levels;

/// <summary>The play-and-name screens' preparation (absolute pitch, intervals, chord qualities): the level shown, its timer off until the start gate opens it.</summary>
public sealed class AnswerLevelPreparation : LevelPreparation
{
    public static readonly AnswerLevelPreparation Instance = new();

    public override ModoDeJogo Modo => ModoDeJogo.ouvidoAbsoluto;

    protected override void Show(LevelManager manager, GameObject levelObject)
    {
        levelObject.SetActive(true);
        if (levelObject.GetComponent<BarTime>() is { } bar)
        {
            bar.Enabled = false;
        }
    }
}
