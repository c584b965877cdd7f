using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>A picture. It catches the pointer unless told not to, so buttons under it get no click.</summary>
public class ImageNode(string name, Sprite? sprite = null) : Node(name)
{
    /// <summary>The night gradient over the whole parent; it does not catch the pointer.</summary>
    public static ImageNode Background() => new("Background", Sprites.Background) { RelativeSize = Vector2.One, BlocksPointer = false };

    public Sprite? Sprite { get; init; } = sprite;

    public Color32 Colour { get; init; } = Color32.White;

    public bool BlocksPointer { get; init; } = true;

    /// <summary>The picture is itself a button (its actions are bound later).</summary>
    public bool Clickable { get; init; }

    protected override void Decorate(GameObject obj, TextTable texts)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite;
        image.Color = Colour;
        image.BlocksPointer = BlocksPointer;
        if (Clickable)
        {
            obj.AddComponent<Button>();
        }
    }
}
