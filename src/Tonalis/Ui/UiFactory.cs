using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>
/// The building blocks every screen is made of: the canvas root, the background, panels, labels,
/// buttons, icons and rows. Positions are the centre of the object relative to its parent's centre,
/// in canvas units with y down; sizes are the object's rect.
/// </summary>
public static class UiFactory
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static readonly Vector2 CanvasSize = new(CanvasWidth, CanvasHeight);

    /// <summary>The first root of a screen: "Canvas", covering the whole canvas.</summary>
    public static GameObject Canvas(Scene scene, string name = "Canvas")
    {
        var canvas = new GameObject(name) { LocalPosition = CanvasSize / 2, Size = CanvasSize };
        scene.AddRoot(canvas);
        return canvas;
    }

    /// <summary>The night gradient over the whole parent; it does not catch the pointer.</summary>
    public static Image Background(GameObject canvas)
    {
        var image = Image("Background", canvas, Vector2.Zero, canvas.Size, Sprites.Background, Color32.White);
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>An empty object that groups others.</summary>
    public static GameObject Group(string name, GameObject parent, Vector2 position, Vector2 size) =>
        new(name, parent) { LocalPosition = position, Size = size };

    /// <summary>A rounded card. It catches the pointer, so buttons under it get no click.</summary>
    public static GameObject Panel(string name, GameObject parent, Vector2 position, Vector2 size, Color32? colour = null, Sprite? sprite = null)
    {
        var panel = Group(name, parent, position, size);
        var image = panel.AddComponent<Image>();
        image.Sprite = sprite ?? Sprites.Panel;
        image.Color = colour ?? Theme.Panel;
        return panel;
    }

    /// <summary>A dark layer over the whole parent that keeps clicks from what is below.</summary>
    public static GameObject Shade(string name, GameObject parent)
    {
        var shade = Group(name, parent, Vector2.Zero, parent.Size);
        var image = shade.AddComponent<Image>();
        image.Color = Theme.Shade;
        return shade;
    }

    public static Image Image(string name, GameObject parent, Vector2 position, Vector2 size, Sprite? sprite, Color32 colour)
    {
        var obj = Group(name, parent, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        return image;
    }

    /// <summary>A picture that lets clicks through to whatever is under it.</summary>
    public static Image Icon(string name, GameObject parent, Vector2 position, float size, Sprite sprite, Color32? colour = null)
    {
        var image = Image(name, parent, position, new Vector2(size, size), sprite, colour ?? Theme.Text);
        image.BlocksPointer = false;
        return image;
    }

    public static Text Label(string name, GameObject parent, Vector2 position, Vector2 size, string text, int fontSize = 48,
        Color32? colour = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var obj = Group(name, parent, position, size);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = colour ?? Theme.Text;
        label.Alignment = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A pill button with its label in a child named "Text"; an icon, if given, sits at its left.</summary>
    public static Button Button(string name, GameObject parent, Vector2 position, Vector2 size, string text, Action? onClick = null,
        ButtonStyle? style = null, Sprite? icon = null)
    {
        var look = style ?? ButtonStyle.Primary;
        var obj = Group(name, parent, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = look.Sprite;
        image.Color = look.Colour;
        var button = obj.AddComponent<Platform.UI.Button>();
        if (onClick is not null)
        {
            button.AddClick(onClick);
        }

        var textWidth = size.X - (size.Y * 0.6f);
        var textX = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.55f;
            var iconX = (-size.X / 2) + (size.Y * 0.6f);
            Icon("Icon", obj, new Vector2(iconX, -size.Y * 0.03f), iconSize, icon, look.TextColour);
            textX = iconSize * 0.5f;
            textWidth -= iconSize;
        }

        Label("Text", obj, new Vector2(textX, -size.Y * 0.03f), new Vector2(textWidth, size.Y * 0.8f), text, look.FontSize, look.TextColour, bold: true);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(string name, GameObject parent, Vector2 position, float size, Sprite icon, Action? onClick = null,
        Color32? colour = null, Color32? iconColour = null)
    {
        var obj = Group(name, parent, position, new Vector2(size, size));
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprites.RoundButton;
        image.Color = colour ?? Theme.PickOrange;
        var button = obj.AddComponent<Platform.UI.Button>();
        if (onClick is not null)
        {
            button.AddClick(onClick);
        }

        Icon("Icon", obj, Vector2.Zero, size * 0.56f, icon, iconColour ?? Theme.TextOnAccent);
        return button;
    }

    /// <summary>A container whose children are laid out side by side, centred, by <see cref="LayOutRow"/>.</summary>
    public static GameObject Row(string name, GameObject parent, Vector2 position, Vector2 size) => Group(name, parent, position, size);

    /// <summary>Places the children of <paramref name="row"/> side by side with equal gaps, centred on it.</summary>
    public static void LayOutRow(GameObject row, float gap)
    {
        var total = -gap;
        foreach (var child in row.Children)
        {
            total += child.Size.X + gap;
        }

        var x = -total / 2;
        foreach (var child in row.Children)
        {
            child.LocalPosition = child.LocalPosition with { X = x + (child.Size.X / 2) };
            x += child.Size.X + gap;
        }
    }

    /// <summary>Places the children of <paramref name="column"/> one under the other with equal gaps, centred on it.</summary>
    public static void LayOutColumn(GameObject column, float gap)
    {
        var total = -gap;
        foreach (var child in column.Children)
        {
            total += child.Size.Y + gap;
        }

        var y = -total / 2;
        foreach (var child in column.Children)
        {
            child.LocalPosition = child.LocalPosition with { Y = y + (child.Size.Y / 2) };
            y += child.Size.Y + gap;
        }
    }

    /// <summary>The label of a button built by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) => button.GameObject.Find("Text")!.RequireComponent<Text>();
}
