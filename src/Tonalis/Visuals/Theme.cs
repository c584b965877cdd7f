/*
 * Holds one fixed palette that the drawing code reads while building its shapes, so a value
 * changed here recolours each sprite that uses it.
 */
namespace Tonalis.Visuals;

/// <summary>The game's colours: a dark navy night with warm pick-orange accents.</summary>
public static class Theme
{
    public static readonly Color32 BackgroundTop = Color32.FromHex(0x1C2B4D);
    public static readonly Color32 BackgroundBottom = Color32.FromHex(0x0B1222);
    public static readonly Color32 Navy = Color32.FromHex(0x141E33);
    public static readonly Color32 Panel = Color32.FromHex(0x22335A);
    public static readonly Color32 PanelDark = Color32.FromHex(0x18243F);
    /// <summary>
    /// Edges the resting slot against PanelDark and also fills the unchosen selector, so a change
    /// shows in both.
    /// </summary>
    public static readonly Color32 PanelEdge = Color32.FromHex(0x3B5285);
    public static readonly Color32 Shade = Color32.FromHex(0x050A14, 200);

    /// <summary>
    /// Equals (242, 140, 40), which the background's upper glow repeats as literals; change both
    /// together.
    /// </summary>
    public static readonly Color32 PickOrange = Color32.FromHex(0xF28C28);
    public static readonly Color32 PickOrangeLight = Color32.FromHex(0xFFB45E);
    /// <summary>
    /// Fills the dot's centre on a lit key, inside a white disc.
    /// </summary>
    public static readonly Color32 PickOrangeDark = Color32.FromHex(0xB9610F);

    public static readonly Color32 Right = Color32.FromHex(0x3CC36B);
    public static readonly Color32 Wrong = Color32.FromHex(0xE5484D);
    public static readonly Color32 Hint = Color32.FromHex(0xF5C542);
    /// <summary>
    /// Equals (92, 214, 245), repeated as literals in the background's lower glow.
    /// </summary>
    public static readonly Color32 Ice = Color32.FromHex(0x5CD6F5);

    public static readonly Color32 Text = Color32.FromHex(0xF6F1E7);
    public static readonly Color32 TextMuted = Color32.FromHex(0xA7B3CE);
    public static readonly Color32 TextOnAccent = Color32.FromHex(0x2A1605);
    public static readonly Color32 Disabled = Color32.FromHex(0x6B7386);
}
