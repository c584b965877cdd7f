using System.Numerics;

namespace Tonalis.Platform.Core;

/// <summary>Which button an arrow moves the focus to: the nearest one ahead, straying sideways costing more.</summary>
public static class FocusGeometry
{
    /// <summary>Centres closer than this in height are on one row.</summary>
    public const float SameRow = 24f;

    /// <summary>The cost of moving from <paramref name="from"/> to <paramref name="to"/> along <paramref name="direction"/>; infinite when not ahead.</summary>
    public static float Cost(Vector2 from, Vector2 to, Vector2 direction)
    {
        var d = to - from;
        var ahead = Vector2.Dot(d, direction);
        if (ahead <= SameRow / 2)
        {
            return float.PositiveInfinity;
        }

        var aside = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
        return ahead + (aside * 2f);
    }
}
