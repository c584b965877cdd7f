using System.Numerics;

namespace Tonalis.Platform.Core;

/// <summary>
/// The focus ring's geometry: Tab goes in reading order (rows top to bottom, each left to right); an arrow
/// goes to the nearest button ahead, straying sideways costing more.
/// </summary>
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

    /// <summary>Compares two buttons' centres in reading order; centres closer than <see cref="SameRow"/> in height share a row.</summary>
    public static int ReadingOrder(Vector2 a, Vector2 b)
    {
        var rows = MathF.Abs(a.Y - b.Y) < SameRow ? 0 : a.Y.CompareTo(b.Y);
        return rows != 0 ? rows : a.X.CompareTo(b.X);
    }
}
