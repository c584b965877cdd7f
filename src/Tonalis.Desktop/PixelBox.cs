namespace Tonalis.Desktop;

/// <summary>
/// The window pixels an object's drawing can touch, from <see cref="X0"/>, <see cref="Y0"/> up to
/// <see cref="X1"/>, <see cref="Y1"/>: nothing for an object that draws nothing, everything where its reach is
/// not known (a turned object).
/// </summary>
internal readonly record struct PixelBox(float X0, float Y0, float X1, float Y1)
{
    public static PixelBox Nothing => new(0, 0, 0, 0);

    public static PixelBox Everything => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public bool IsEverything => float.IsNegativeInfinity(X0);

    public bool Overlaps(PixelBox other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public PixelBox Intersect(PixelBox other) =>
        new(MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));
}
