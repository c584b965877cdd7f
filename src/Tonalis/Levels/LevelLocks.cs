namespace Tonalis.Levels;

/// <summary>
/// On a level list whose buttons open their levels: a locked level's button shows the padlock in place of its
/// play icon, as the single-screen modes' menus show it, whatever unlocks the levels and whenever it does.
/// </summary>
public sealed class LevelLocks : Component
{
    public const string LockChild = "Cadeado";
    public const string OpenChild = "Icon";

    /// <summary>The list's level buttons.</summary>
    public List<Button> buttons = [];

    private (Button Button, GameObject? Lock, GameObject? Open)[] marks = [];

    protected override void Start() =>
        marks = [.. buttons.Select(b => (b, b.GameObject.Find(LockChild), b.GameObject.Find(OpenChild)))];

    protected override void Update()
    {
        foreach (var (button, locked, open) in marks)
        {
            locked?.SetActive(!button.Interactable);
            open?.SetActive(button.Interactable);
        }
    }
}
