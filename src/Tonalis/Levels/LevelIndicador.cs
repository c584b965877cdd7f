namespace Tonalis.Levels;

/// <summary>
/// The level-number display shown before the questions. The screen binds <see cref="Level_Indicador"/>
/// to the end of the display's animation; that opens the start gate.
/// </summary>
public sealed class LevelIndicador : Component
{
    /// <summary>The darkening overlay.</summary>
    public GameObject? ImageBlack;

    /// <summary>Play objects hidden during the display.</summary>
    public GameObject[] gameObjects = [];

    /// <summary>Shows the level number.</summary>
    public Text? TextID;

    /// <summary>Name of the current-level key.</summary>
    public string ID_String_Level = string.Empty;

    /// <summary>The number shown.</summary>
    public int ID_Level;

    /// <summary>The display has ended and the tutorial manager has not started the level yet.</summary>
    public static bool indicadorLevelEnd;

    public void Level_Indicador()
    {
        foreach (var obj in gameObjects)
        {
            obj.SetActive(true);
        }

        ImageBlack?.SetActive(false);
        indicadorLevelEnd = true;
        Log.Log("Void Level_Indicador: " + indicadorLevelEnd);
    }

    protected override void Awake()
    {
        indicadorLevelEnd = false;
        ID_Level = Prefs.GetInt(ID_String_Level);
        if (TextID is not null)
        {
            TextID.Value = ID_Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ImageBlack?.SetActive(true);
        foreach (var obj in gameObjects)
        {
            obj.SetActive(false);
        }

        Log.Log("indicadorLevelEnd: " + indicadorLevelEnd);
    }
}
