namespace Tonalis.Levels;

/// <summary>
/// Chooses and prepares the level of a single-screen game (absolute pitch, progressions, the ear modes):
/// chooses the container's child for the current-level key and has the mode's preparation show and wire it
/// before its components are created.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The mode of the screen, as its preparation names it (<see cref="PrepareWith"/>).</summary>
    public ModoDeJogo modoDeJogo;

    /// <summary>How the chosen level is prepared: the screen's mode's; null prepares nothing (one scene per level, the composer's practice).</summary>
    public LevelPreparation? preparation;

    /// <summary>The tutorial manager of the chosen level object; set when the component is created.</summary>
    public TutorialManager? tutorialManager;

    /// <summary>Name of the mode's current-level key.</summary>
    public string numLevel = string.Empty;

    /// <summary>Scene of this game screen.</summary>
    public string sceneGame = string.Empty;

    /// <summary>Scene of the mode's level menu.</summary>
    public string sceneMenu = string.Empty;

    /// <summary>The level being played, counted from 1.</summary>
    public int idLevel;

    /// <summary>The level container; child 0 is level 1.</summary>
    public GameObject levels = null!;

    public GameObject? bgT;
    public GameObject? bgV;

    /// <summary>The objects carrying the chord clip banks: element 0 keyboard, element 1 guitar.</summary>
    public GameObject[] gameObjects = [];

    /// <summary>Play objects shown at once when the level has no tutorial.</summary>
    public List<GameObject> gobjCanvas = [];

    /// <summary>A practice level (the review): the container's one level, the current-level key neither read nor written.</summary>
    public bool practice;

    /// <summary>Number of level objects in the container.</summary>
    public static int childCount;

    protected override void Awake()
    {
        if (preparation is null)
        {
            return;
        }

        var n = ChooseLevel();
        if (n == 0)
        {
            return;
        }

        var level = levels.GetChild(n - 1);

        // The level chosen here is the one the grade files and the navigation starts from: it is handed on, not read again.
        levels.GetComponent<IPlayedLevelUser>()?.UseLevel(n);
        preparation.Prepare(this, n, level);
    }

    /// <summary>The screen's level is prepared as <paramref name="how"/> says (its mode's), and the screen data names that mode; none: nothing is prepared.</summary>
    public void PrepareWith(LevelPreparation? how)
    {
        preparation = how;
        modoDeJogo = how?.Modo ?? ModoDeJogo.campoh;
    }

    /// <summary>
    /// The level number from the key. A key outside the container's levels (absent, 0, past the last)
    /// plays level 1 and stores 1, so the level display, the records and the navigation agree on it.
    /// </summary>
    private int ChooseLevel()
    {
        var count = levels.ChildCount;
        if (practice && count > 0)
        {
            return 1;
        }

        var n = Prefs.GetInt(numLevel);
        if (n >= 1 && n <= count)
        {
            return n;
        }

        if (count == 0)
        {
            Log.Log($"LevelManager: '{levels.Name}' holds no level; nothing to play");
            return 0;
        }

        Log.Log($"LevelManager: level key '{numLevel}' = {n} is outside 1..{count}; playing level 1");
        Prefs.SetInt(numLevel, 1);
        return 1;
    }

    /// <summary>The play objects shown, where the level opens without a tutorial.</summary>
    internal void ShowPlayObjects()
    {
        foreach (var obj in gobjCanvas)
        {
            obj.SetActive(true);
        }
    }
}
