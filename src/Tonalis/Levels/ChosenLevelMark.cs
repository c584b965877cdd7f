using System.Globalization;

namespace Tonalis.Levels;

/// <summary>
/// On a level menu of a single-screen mode, where a level button only stores the level: marks which
/// level of the list the start button will play and which levels are still locked, and names the chosen
/// level on the start button. The menu opens on the list's next open level (the furthest one a player
/// may play), not on the one last played; a level button chooses another, and the start button stores
/// the chosen one before it starts it.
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
        Chosen = Math.Max(1, buttons.FindLastIndex(b => b.Interactable) + 1);
        Refresh();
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
