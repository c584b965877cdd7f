using System.Numerics;

namespace Tonalis.Platform.UI;

/// <summary>
/// One vector shape of a sprite. Coordinates are fractions of the image's rect: (0,0) top left, (1,1)
/// bottom right; lengths (radius, thickness) are fractions of the rect's smaller side.
/// </summary>
public abstract record Shape(Color32 Color);

public sealed record RectShape(Vector2 Min, Vector2 Max, float Roundness, Color32 Color) : Shape(Color);

/// <summary>A vertical gradient inside a rounded rect.</summary>
public sealed record GradientShape(Vector2 Min, Vector2 Max, float Roundness, Color32 Color, Color32 Bottom) : Shape(Color);

public sealed record CircleShape(Vector2 Centre, float Radius, Color32 Color) : Shape(Color);

public sealed record RingShape(Vector2 Centre, float Radius, float Thickness, Color32 Color) : Shape(Color);

/// <summary>A filled convex or star-shaped polygon (drawn as a fan from its first point).</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Color32 Color) : Shape(Color);

public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, Color32 Color) : Shape(Color);

/// <summary>A rectangle outline.</summary>
public sealed record OutlineShape(Vector2 Min, Vector2 Max, float Roundness, float Thickness, Color32 Color) : Shape(Color);
