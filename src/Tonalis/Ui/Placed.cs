namespace Tonalis.Ui;

/// <summary>
/// Kept on an object whose place depends on the canvas's form (it has a lying place of its own, hangs from
/// a parent's edge, takes a share of its parent's size, or arranges its children), so that a turned canvas
/// can put it where its declaration says without building it again.
/// </summary>
public sealed class Placed : Component
{
    internal Node Declared { get; set; } = null!;

    /// <summary>The offset its declaration gave it on the canvas's present form; what it stands apart from that, the game moved.</summary>
    internal Vector2 DeclaredAt { get; set; }

    /// <summary>The layout lets it stand narrower than half the lying canvas (a dialog, a card read on its own).</summary>
    public bool Narrow => Declared.Narrow;
}
