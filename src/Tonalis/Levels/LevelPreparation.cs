namespace Tonalis.Levels;

/// <summary>
/// How a single-screen game prepares the level its manager chose, before the level's components are
/// created. A mode's registration says which its screen uses; a mode with one scene per level has none.
/// </summary>
public abstract class LevelPreparation
{
    /// <summary>The mode the manager's screen data names for this preparation.</summary>
    public abstract ModoDeJogo Modo { get; }

    /// <summary>
    /// Level <paramref name="level"/> (counted from 1), the object <paramref name="levelObject"/> of the
    /// manager's container, shown and wired; the grade takes its reference time, and without a tutorial
    /// the play objects show at once.
    /// </summary>
    public void Prepare(LevelManager manager, int level, GameObject levelObject)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(levelObject);
        manager.idLevel = level;
        LevelManager.childCount = manager.levels.ChildCount;
        Show(manager, levelObject);
        if (manager.levels.GetComponent<IReferenceTimeUser>() is { } nf && levelObject.GetComponent<BarTime>() is { } bar)
        {
            nf.UseReferenceTime(bar.mediaDeTempo);
        }

        manager.tutorialManager = levelObject.GetComponent<TutorialManager>();
        if (manager.tutorialManager is { tutorial: Tutorial.nao })
        {
            manager.ShowPlayObjects();
        }
    }

    /// <summary>What the mode's screen does to show the level.</summary>
    protected abstract void Show(LevelManager manager, GameObject levelObject);
}
