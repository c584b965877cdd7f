using System.Numerics;

namespace Tonalis.Desktop;

/// <summary>The outlines that the renderer feathers, in canvas units, written into a list it reuses.</summary>
public static class FeatherOutline
{
    public static List<Vector2> Circle(Vector2 centre, float radius, int segments, List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            into.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }

        return into;
    }

    /// <summary>
    /// One corner arc of a rounded rect with corner radius <paramref name="radius"/> (0 top right, then
    /// clockwise on the screen), written into <paramref name="into"/>; returns the arc's centre.
    /// </summary>
    public static (Vector2 Centre, List<Vector2> Arc) Corner(float x, float y, float width, float height, float radius, int corner, int segments, List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var centre = corner switch
        {
            0 => new Vector2(x + width - radius, y + radius),
            1 => new Vector2(x + width - radius, y + height - radius),
            2 => new Vector2(x + radius, y + height - radius),
            _ => new Vector2(x + radius, y + radius),
        };
        var start = (corner - 1) * MathF.PI / 2;
        var steps = Math.Max(1, segments);
        for (var i = 0; i <= steps; i++)
        {
            var a = start + (MathF.PI / 2 * i / steps);
            into.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }

        return (centre, into);
    }

    /// <summary>A fan's rim: its points after the centre, placed in the shape's rect.</summary>
    public static List<Vector2> Fan(IReadOnlyList<Vector2> points, Vector2 origin, Vector2 size, List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (var i = 1; i < points.Count; i++)
        {
            var p = origin + (points[i] * size);
            if (into.Count == 0 || Vector2.DistanceSquared(into[^1], p) > 1e-6f)
            {
                into.Add(p);
            }
        }

        if (into.Count > 1 && Vector2.DistanceSquared(into[0], into[^1]) <= 1e-6f)
        {
            into.RemoveAt(into.Count - 1);
        }

        return into;
    }

    /// <summary>The unit normal of the edge a to b pointing away from the filled side.</summary>
    public static Vector2 Normal(Vector2 a, Vector2 b, Vector2 inside, bool outward)
    {
        var edge = b - a;
        var length = edge.Length();
        if (length < 1e-6f)
        {
            return Vector2.Zero;
        }

        var n = new Vector2(edge.Y, -edge.X) / length;
        var away = Vector2.Dot(((a + b) / 2) - inside, n) >= 0;
        return away == outward ? n : -n;
    }
}
