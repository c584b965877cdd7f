using System.Globalization;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// The one body of the level-button lists <see cref="UnlockLevel1"/> and <see cref="UnlockLevel2"/>: a
/// level button stores its level number; on the harmonic-field menus it also loads the level's scene.
/// </summary>
public static class LevelButtons
{
    public static void Choose(IPreferenceStore prefs, GameEngine engine, LevelButtonsView view, int level)
    {
        prefs.SetInt(view.CurrentLevelKey, level);
        if (GameModes.IsChoosingMenuTag(GameModes.Of(engine), view.Tag))
        {
            return;
        }

        TrocaDeCena.Trocar(engine, view.ScenePrefix + level.ToString(CultureInfo.InvariantCulture));
    }
}
