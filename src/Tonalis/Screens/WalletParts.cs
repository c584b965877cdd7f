using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>The pieces of the wallet that several screens show: the balance of picks and of hints side by side.</summary>
public static class WalletParts
{
    public static readonly Vector2 BalanceSize = new(460, 110);
    public const float IconSize = 84f;
    public static readonly Vector2 NumberSize = new(130, 90);
    public const int NumberFontSize = 52;

    /// <summary>
    /// "Saldo": a pick and its count, a hint and its count. The labels are "TxtPalhetas" and "TxtDicas"
    /// (the game writes them), placed at <paramref name="at"/> from <paramref name="anchor"/>.
    /// </summary>
    public static Node Balance(Vector2 anchor, Vector2 at, Place? landscape = null) =>
        new Node("Saldo") { Anchor = anchor, At = at, Size = BalanceSize, Landscape = landscape }.With(
            new IconNode("IconePalhetas", Icons.Pick, IconSize) { At = new Vector2(-180, 0), Colour = Theme.PickOrange },
            new LabelNode("TxtPalhetas") { At = new Vector2(-60, 0), Size = NumberSize, FontSize = NumberFontSize, Bold = true, Align = TextAlign.Left },
            new IconNode("IconeDicas", Icons.Hint, IconSize) { At = new Vector2(70, 0), Colour = Theme.Hint },
            new LabelNode("TxtDicas") { At = new Vector2(170, 0), Size = new Vector2(100, 90), FontSize = NumberFontSize, Bold = true, Align = TextAlign.Left });
}
