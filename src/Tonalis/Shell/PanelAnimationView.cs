namespace Tonalis.Shell;

/// <summary>The screen data of a growing panel, as its twin components hand it to <see cref="PanelAnimation"/>.</summary>
public sealed record PanelAnimationView
{
    /// <summary>The object that grows and shrinks.</summary>
    public required GameObject Panel { get; init; }

    /// <summary>The object shown and hidden.</summary>
    public required GameObject Shown { get; init; }

    /// <summary>An object whose own <see cref="Animation"/> is switched off while the panel grows, or null.</summary>
    public GameObject? Held { get; init; }

    public Vector2 Min { get; init; }

    public Vector2 Max { get; init; }

    /// <summary>Growth per step, in tenths.</summary>
    public float Speed { get; init; }
}
