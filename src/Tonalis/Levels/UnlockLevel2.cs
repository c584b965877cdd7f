using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// The level buttons of a second list of a level menu, twin of <see cref="UnlockLevel1"/>. A level
/// button stores its level number; on the harmonic-field menus it also loads the level's scene.
/// </summary>
public sealed class UnlockLevel2 : Component
{
    /// <summary>The level buttons in level order: element 0 is level 1's.</summary>
    public List<Button> buttons = [];

    /// <summary>Name of the mode's current-level key.</summary>
    public string TipoModo = string.Empty;

    /// <summary>Scene-name prefix of the mode's level scenes.</summary>
    public string Cena = string.Empty;

    public void ID_CH(int ID) => LevelButtons.Choose(Prefs, Engine, new LevelButtonsView(GameObject.Tag, TipoModo, Cena), ID);

    /// <summary>Stores the chosen timbre, "Teclado" or "Violao".</summary>
    public void IdTimbre(string timbre) => Prefs.SetString(PrefKeys.Timbrepg, timbre);
}
