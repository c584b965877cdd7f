/*
 * Builds each control as a GameObject with a local position and size, then adds the component that
 * draws it. A text button combines the other two: a panel is its face, a label is the panel's
 * child, and the click component sits on the panel's own object. Only the colours and one sprite
 * are shared between calls.
 */
namespace Tonalis.Online;

/// <summary>The few plain controls the online screens are built from: panels, labels and text buttons.</summary>
public static class OnlineWidgets
{
    public static readonly Color32 Navy = Color32.FromHex(0x141E33);
    public static readonly Color32 PanelColour = Color32.FromHex(0x1F2C4A);
    public static readonly Color32 PickOrange = Color32.FromHex(0xF28C28);
    public static readonly Color32 Shade = Color32.FromHex(0x000000, 190);

    /// <summary>
    /// White and shared by the rounded panels, so each panel's colour comes from its own
    /// Image.Color.
    /// </summary>
    private static readonly Sprite RoundedRect = new("online-rounded-rect", new Vector2(100, 100), [new RectShape(Vector2.Zero, Vector2.One, 0.15f, Color32.White)]);

    /// <summary>
    /// A null parent gives an object with no parent; with rounded false the Image keeps its colour
    /// but has no sprite.
    /// </summary>
    public static GameObject Panel(string name, GameObject? parent, Vector2 position, Vector2 size, Color32 colour, bool rounded = true)
    {
        var obj = new GameObject(name, parent) { LocalPosition = position, Size = size };
        var image = obj.AddComponent<Image>();
        image.Sprite = rounded ? RoundedRect : null;
        image.Color = colour;
        return obj;
    }

    public static Text Label(string name, GameObject parent, Vector2 position, Vector2 size, string text, int fontSize = 48, TextAlign align = TextAlign.Center)
    {
        var obj = new GameObject(name, parent) { LocalPosition = position, Size = size };
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        return label;
    }

    public static Button TextButton(string name, GameObject parent, Vector2 position, Vector2 size, string text, Action onClick, int fontSize = 48)
    {
        var obj = Panel(name, parent, position, size, PickOrange);
        // Same size as the face and at zero offset, so the default centring puts the text
        // mid-button.
        Label("Text", obj, Vector2.Zero, size, text, fontSize).Bold = true;
        var button = obj.AddComponent<Button>();
        button.AddClick(onClick);
        return button;
    }

    /// <summary>"PT" or "EN" text by the stored language; Portuguese when none is stored.</summary>
    public static string Say(string language, string pt, string en) => language == "EN" ? en : pt;
}
