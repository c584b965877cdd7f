using System.Globalization;

namespace Tonalis.Levels;

/// <summary>
/// On a level menu of a single-screen mode, where a level button only stores the level: marks which
/// level of the list the start button will play and which levels are still locked, and names the chosen
/// level on the start button, which stores it before the game screen loads. A level outside the list (none
/// stored yet) shows as level 1, which is the one the game screen then plays; a level locked in this list
/// (the key is shared with a list where it is open) shows the highest open level below it.
/// </summary>
public sealed class ChosenLevelMark : Component
{
    /// <summary>The list's current-level key.</summary>
    public string levelKey = string.Empty;

    /// <summary>The list's level buttons, level 1 first.</summary>
    public List<Button> buttons = [];

    /// <summary>Shows the chosen level on the start button.</summary>
    public Text? startLabel;

    /// <summary>The start button's text before the level number, e.g. "Jogar · Nível ".</summary>
    public string startText = string.Empty;

    public Color32 chosenColour;
    public Color32 openColour;
    public Color32 lockedColour;

    /// <summary>The name of the child of a level button shown while it is locked.</summary>
    public string lockChild = "Cadeado";

    /// <summary>The name of the child of a level button shown while it can be pressed.</summary>
    public string openChild = "Icon";

    public int Chosen { get; private set; }

    /// <summary>Bound to each level button after the button stores its level.</summary>
    public void Choose(int level)
    {
        Chosen = level;
        Refresh();
    }

    // After every row has set its next button, so the locks are final.
    protected override void Start()
    {
        Chosen = OpenAtOrBelow(Prefs.GetInt(levelKey));
        Refresh();
    }

    /// <summary>
    /// The level the key names when it is open in this list, else the highest open one below it, else 1: the key
    /// may come from another list that shares it, where more levels are open.
    /// </summary>
    private int OpenAtOrBelow(int stored)
    {
        if (stored < 1 || stored > buttons.Count)
        {
            return 1;
        }

        for (var level = stored; level > 1; level--)
        {
            if (buttons[level - 1].Interactable)
            {
                return level;
            }
        }

        return 1;
    }

    private void Refresh()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var open = button.Interactable;
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = !open ? lockedColour : i + 1 == Chosen ? chosenColour : openColour;
            }

            button.GameObject.Find(lockChild)?.SetActive(!open);
            button.GameObject.Find(openChild)?.SetActive(open);
        }

        if (startLabel is not null)
        {
            startLabel.Value = startText + Chosen.ToString(CultureInfo.InvariantCulture);
        }
    }
}
