using System.Numerics;
using Tonalis.Platform.UI;

namespace Tonalis.Desktop;

/// <summary>
/// Where a sprite's shapes reach: a box in fractions of the rect (never less than the rect itself), widened on
/// every side by <see cref="Reach"/> times the rect's smaller side (radii and line widths are measured so).
/// <see cref="RectsAndDiscs"/> says whether every shape is a rect, gradient, disc or ring.
/// </summary>
internal readonly record struct ShapeReach(Vector2 Min, Vector2 Max, float Reach, bool RectsAndDiscs)
{
    public static ShapeReach Of(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var (min, max, reach, rectsAndDiscs) = (Vector2.Zero, Vector2.One, 0f, true);
        foreach (var shape in sprite.Shapes)
        {
            switch (shape)
            {
                case RectShape r:
                    (min, max) = (Vector2.Min(min, r.Min), Vector2.Max(max, r.Max));
                    break;
                case GradientShape g:
                    (min, max) = (Vector2.Min(min, g.Min), Vector2.Max(max, g.Max));
                    break;
                case CircleShape c:
                    (min, max, reach) = (Vector2.Min(min, c.Centre), Vector2.Max(max, c.Centre), MathF.Max(reach, c.Radius));
                    break;
                case RingShape ring:
                    (min, max, reach) = (Vector2.Min(min, ring.Centre), Vector2.Max(max, ring.Centre), MathF.Max(reach, ring.Radius));
                    break;
                case OutlineShape o:
                    (min, max, rectsAndDiscs) = (Vector2.Min(min, o.Min), Vector2.Max(max, o.Max), false);
                    break;
                case PolygonShape p:
                    foreach (var point in p.Points)
                    {
                        (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
                    }

                    rectsAndDiscs = false;
                    break;
                case LineShape l:
                    (min, max, reach) = (Vector2.Min(min, Vector2.Min(l.From, l.To)), Vector2.Max(max, Vector2.Max(l.From, l.To)), MathF.Max(reach, l.Thickness));
                    rectsAndDiscs = false;
                    break;
                default:
                    // A shape not known here could reach anywhere on the canvas.
                    (min, max, rectsAndDiscs) = (new Vector2(-1e6f), new Vector2(1e6f), false);
                    break;
            }
        }

        return new ShapeReach(min, max, reach, rectsAndDiscs);
    }
}
