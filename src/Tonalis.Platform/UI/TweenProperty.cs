namespace Tonalis.Platform.UI;

public enum TweenProperty
{
    /// <summary>The object's scale (x and y).</summary>
    Scale,

    /// <summary>The object's local position.</summary>
    Position,

    /// <summary>The object's opacity; only the x component of the values is used.</summary>
    Opacity,

    /// <summary>The object's rotation in degrees; only the x component is used.</summary>
    Rotation,
}
