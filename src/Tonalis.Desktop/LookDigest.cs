using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tonalis.Platform.Core;
using Tonalis.Platform.UI;
using UiImage = Tonalis.Platform.UI.Image;

namespace Tonalis.Desktop;

/// <summary>
/// 64-bit digests of how one object is drawn: where, how large, how opaque, turned, greyed or pressed, its
/// clip, and its images and texts. Two frames whose objects have the same digests draw the same pixels. The
/// pixel digest rounds the place and size to whole window pixels, so a bar crawling by less than a pixel
/// leaves it alone.
/// </summary>
internal static class LookDigest
{
    private const ulong Prime = 1099511628211UL;
    private const ulong Basis = 14695981039346656037UL;

    /// <summary>The digest every frame of that window starts from.</summary>
    public static ulong Start(float scale, Vector2 offset, float pixelsPerUnit) =>
        Mix(Mix(Mix(Basis, scale), offset), pixelsPerUnit);

    public static ulong Object(GameObject obj, Vector2 pos, Vector2 scale, Vector2 size, float opacity, float rotation,
        bool greyed, bool pressed, bool visible, bool scrolls, Rectangle clip)
    {
        var h = Mix(Basis, RuntimeHelpers.GetHashCode(obj));
        h = Mix(Mix(Mix(h, pos), scale), size);
        h = Mix(Mix(h, opacity), rotation);
        return Components(Common(h, greyed, pressed, visible, scrolls, clip), obj);
    }

    /// <summary>The same, with the object's place and size in window pixels, rounded.</summary>
    public static ulong OnPixels(GameObject obj, Vector2 windowPos, Vector2 windowSize, Vector2 scale, float opacity, float rotation,
        bool greyed, bool pressed, bool visible, bool scrolls, Rectangle clip)
    {
        var h = Mix(Basis, RuntimeHelpers.GetHashCode(obj));
        h = Mix(Mix(h, Round(windowPos)), Round(windowSize));
        h = Mix(h, new Vector2(MathF.Sign(scale.X), MathF.Sign(scale.Y)));
        h = Mix(Mix(h, opacity), rotation);
        return Components(Common(h, greyed, pressed, visible, scrolls, clip), obj);
    }

    /// <summary>The keyboard's focus ring, drawn around that object.</summary>
    public static ulong Focus(GameObject focused)
    {
        var (x, y, w, h) = focused.WorldRect;
        return Mix(Mix(Mix(Basis, 0xF0C5), RuntimeHelpers.GetHashCode(focused)), new Vector4(x, y, w, h));
    }

    public static ulong Mix(ulong h, ulong value) => (h ^ value) * Prime;

    private static ulong Common(ulong h, bool greyed, bool pressed, bool visible, bool scrolls, Rectangle clip)
    {
        h = Mix(h, (greyed ? 1 : 0) | (pressed ? 2 : 0) | (visible ? 4 : 0) | (scrolls ? 8 : 0));
        return Mix(h, new Vector4(clip.X, clip.Y, clip.Width, clip.Height));
    }

    private static ulong Components(ulong h, GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image:
                    h = Mix(h, image.IsActiveAndEnabled ? 2 : 3);
                    h = Mix(Mix(h, image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite)), Colour(image.Color));
                    break;
                case Text text:
                    h = Mix(h, text.IsActiveAndEnabled ? 4 : 5);
                    h = Mix(Mix(h, string.GetHashCode(text.Value, StringComparison.Ordinal)), Colour(text.Color));
                    h = Mix(h, (text.FontSize * 8) + ((int)text.Alignment * 2) + (text.Bold ? 1 : 0));
                    h = SizeGroup(h, text);
                    break;
            }
        }

        return h;
    }

    // A label of a size group is drawn at a size its fellows' captions decide.
    private static ulong SizeGroup(ulong h, Text text)
    {
        if (text.SizeGroup is not { } group)
        {
            return h;
        }

        foreach (var member in group.Members)
        {
            h = Mix(Mix(h, string.GetHashCode(member.Value, StringComparison.Ordinal)), member.IsActiveAndEnabled && member.GameObject is { ActiveInHierarchy: true } ? 1 : 0);
            if (member.GameObject is { } obj)
            {
                var (_, _, width, height) = obj.WorldRect;
                h = Mix(h, new Vector2(width, height));
            }
        }

        return h;
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private static int Colour(Color32 c) => (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;

    private static ulong Mix(ulong h, int value) => (h ^ (uint)value) * Prime;

    private static ulong Mix(ulong h, float value) => Mix(h, BitConverter.SingleToInt32Bits(value));

    private static ulong Mix(ulong h, Vector2 v) => Mix(Mix(h, v.X), v.Y);

    private static ulong Mix(ulong h, Vector4 v) => Mix(Mix(Mix(Mix(h, v.X), v.Y), v.Z), v.W);
}
