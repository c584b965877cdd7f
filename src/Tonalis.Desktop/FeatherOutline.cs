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

    /// <summary>A rounded rect's outline; <paramref name="roundness"/> as Raylib's (1 = half the smaller side).</summary>
    public static List<Vector2> RoundedRect(float x, float y, float width, float height, float roundness, int segments, List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var r = Math.Clamp(roundness, 0f, 1f) * MathF.Min(width, height) / 2;
        var corners = new[]
        {
            (new Vector2(x + width - r, y + r), -MathF.PI / 2),
            (new Vector2(x + width - r, y + height - r), 0f),
            (new Vector2(x + r, y + height - r), MathF.PI / 2),
            (new Vector2(x + r, y + r), MathF.PI),
        };
        var steps = Math.Max(1, segments);
        foreach (var (c, start) in corners)
        {
            for (var i = 0; i <= steps; i++)
            {
                var a = start + (MathF.PI / 2 * i / steps);
                into.Add(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
            }
        }

        return into;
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
