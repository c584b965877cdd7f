/*
 * Folds what is drawn into one running hash, FNV-1a style but a 32-bit word at a time. Of walks
 * the active scene's roots, then the persistent ones; Object recurses depth first and Component
 * adds what each component shows. Order counts, so reordering siblings changes the result.
 * Identity hashes and string hashes differ between processes, so compare digests only within one
 * run.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Core;

/// <summary>
/// A 64-bit digest of everything a frame draws: the active objects' transforms, sizes and opacity, and
/// the images, texts, buttons and scroll views on them. Two frames with the same digest look the same,
/// so the second need not be drawn.
/// </summary>
public static class SceneSignature
{
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var h = 14695981039346656037UL;
        if (engine.ActiveScene is { } scene)
        {
            h = Mix(h, RuntimeHelpers.GetHashCode(scene));
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                h = Object(h, scene.Roots[i]);
            }
        }

        var persistent = engine.PersistentRoots;
        for (var i = 0; i < persistent.Count; i++)
        {
            h = Object(h, persistent[i]);
        }

        return h;
    }

    private static ulong Object(ulong h, GameObject obj)
    {
        // A hidden subtree adds one marker, so changes inside it leave the digest alone.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return Mix(h, 0x5EED);
        }

        h = Mix(h, RuntimeHelpers.GetHashCode(obj));
        h = Mix(Mix(Mix(h, obj.LocalPosition), obj.LocalScale), obj.LayoutScale);
        h = Mix(Mix(h, obj.Size), new Vector2(obj.Rotation, obj.Opacity));
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            h = Component(h, components[i]);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            h = Object(h, children[i]);
        }

        // The child count closes the object, so a child and a following sibling digest
        // differently.
        return Mix(h, children.Count);
    }

    private static ulong Component(ulong h, Component c)
    {
        if (!c.IsActiveAndEnabled)
        {
            return Mix(h, 1);
        }

        // The leading number keeps kinds apart; buttons use 4 to 7, such as 7 when interactable
        // and pressed. A type without a case adds nothing, so its changes go unnoticed.
        return c switch
        {
            Image image => Mix(Mix(Mix(h, 2), image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite)), Colour(image.Color)),
            UI.Text text => Mix(Mix(Mix(Mix(h, 3), string.GetHashCode(text.Value, StringComparison.Ordinal)), Colour(text.Color)),
                (text.FontSize * 8) + ((int)text.Alignment * 2) + (text.Bold ? 1 : 0)),
            Button button => Mix(h, 4 + (button.Interactable ? 1 : 0) + (button.IsPressed ? 2 : 0)),
            ScrollView scroll => Mix(Mix(h, 8), BitConverter.SingleToInt32Bits(scroll.Offset)),
            _ => h,
        };
    }

    private static int Colour(Color32 c) => (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;

    /// <summary>
    /// Hashes the exact float bits, so even the smallest movement changes the input.
    /// </summary>
    private static ulong Mix(ulong h, Vector2 v) =>
        Mix(Mix(h, BitConverter.SingleToInt32Bits(v.X)), BitConverter.SingleToInt32Bits(v.Y));

    private static ulong Mix(ulong h, int value) => (h ^ (uint)value) * Prime;
}
