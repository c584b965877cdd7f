namespace Tonalis.Levels;

/// <summary>Publishes a screen-per-level screen's navigation settings for <see cref="AnimationsEvents"/>.</summary>
public sealed class TheStrings : Component
{
    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    /// <summary>Scene-name prefix of the mode's level scenes.</summary>
    public string LevelIDName = string.Empty;

    /// <summary>Scene of the mode's menu.</summary>
    public string MenuName = string.Empty;

    public static string _PrefsID = string.Empty;
    public static string _LevelIDName = string.Empty;
    public static string _MenuName = string.Empty;

    protected override void Start()
    {
        _PrefsID = PrefsID;
        _LevelIDName = LevelIDName;
        _MenuName = MenuName;
    }
}
