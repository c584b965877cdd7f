using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tonalis.Desktop;

/// <summary>
/// The still part of a screen kept in a window-sized texture: the objects drawn first that look as they did
/// in the frame before, drawn once and then copied as one opaque quad under the parts that move (a timer bar
/// over a question). The software renderer then fills the window once a frame instead of blending every
/// layer of it again. The copy is the picture pixel for pixel: the texture is drawn with the same calls, in
/// the same order, at the window's size, and copied pixel for pixel. It is drawn with its
/// origin at the top, as the window is: the rasteriser then places every vertex on the same sub-pixel and
/// breaks ties at pixel centres the same way as on the window (drawn bottom up, a few edge pixels come
/// out a shade apart). Without the means to turn the origin (OpenGL's clip control) there is no layer.
/// </summary>
internal sealed unsafe partial class StillLayer : IDisposable
{
    /// <summary>A layer of fewer objects than this saves less than the copy costs.</summary>
    public const int MinItems = 2;

    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlColorBufferBit = 0x4000;
    private const uint GlNearest = 0x2600;

    private const uint GlLowerLeft = 0x8CA1;
    private const uint GlUpperLeft = 0x8CA2;
    private const uint GlNegativeOneToOne = 0x935E;

    private static delegate* unmanaged<uint, uint, void> clipControl;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private static bool clipControlLooked;

    private readonly List<ulong> kept = [];
    private RenderTexture2D target;
    private (int Width, int Height, Letterbox Box) frame;
    private int lastStill = -1;

    /// <summary>How many of the frame's first objects the layer holds, or 0 when it holds none.</summary>
    public int Items => target.Id == 0 ? 0 : kept.Count;

    /// <summary>
    /// What this frame draws from the layer: the count of leading objects to draw into it first (0: it stays
    /// as it is) and the first object drawn over it (0: no layer, everything is drawn on the window).
    /// </summary>
    public static (int Build, int From) Split(IReadOnlyList<ulong> now, IReadOnlyList<ulong> previous, IReadOnlyList<ulong> kept, int lastStill)
    {
        var reuse = kept.Count > 0 && Same(now, kept, kept.Count) ? kept.Count : 0;
        var still = Leading(now, previous);

        // Nothing moved since the last frame drawn, or the parts that move lie in front of what the layer holds.
        if (still >= now.Count || still <= reuse)
        {
            return (0, reuse);
        }

        // More stands still than the layer holds: kept from the second frame it has stood so, never while
        // objects settle one after another.
        return still == lastStill && still >= MinItems ? (still, still) : (0, reuse);
    }

    /// <summary>Plans this frame for a window of that size: see <see cref="Split"/>. A new size or letterbox drops the layer.</summary>
    public (int Build, int From) Plan(IReadOnlyList<ulong> now, IReadOnlyList<ulong> previous, int width, int height, Letterbox box)
    {
        if (frame != (width, height, box))
        {
            Clear();
            frame = (width, height, box);
        }

        var plan = Split(now, previous, Items > 0 ? kept : [], lastStill);
        lastStill = Leading(now, previous);
        return plan;
    }

    /// <summary>Whether the layer is being drawn: clips then go through <see cref="Clip"/>.</summary>
    public bool Building { get; private set; }

    /// <summary>Starts drawing the layer anew: what is drawn until <see cref="EndBuild"/> goes into it.</summary>
    public bool BeginBuild(RlColor background)
    {
        if (ClipControl() is null)
        {
            return false;
        }

        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(frame.Width, frame.Height);
            if (target.Id == 0)
            {
                return false;
            }
        }

        Raylib.BeginTextureMode(target);
        clipControl(GlUpperLeft, GlNegativeOneToOne);
        Raylib.ClearBackground(background);
        Building = true;
        return true;
    }

    /// <summary>Clips what follows to that rect of window pixels (top-left origin), on the window or in the layer.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        if (!Building)
        {
            Raylib.BeginScissorMode(x, y, width, height);
            return;
        }

        // Raylib counts scissor rows from the bottom; the layer's rows run from the top.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    public void EndClip()
    {
        if (!Building)
        {
            Raylib.EndScissorMode();
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Ends the layer, which now holds the first <paramref name="count"/> objects of <paramref name="now"/>.</summary>
    public void EndBuild(IReadOnlyList<ulong> now, int count)
    {
        Rlgl.DrawRenderBatchActive();
        clipControl(GlLowerLeft, GlNegativeOneToOne);
        Raylib.EndTextureMode();
        Building = false;
        kept.Clear();
        for (var i = 0; i < count; i++)
        {
            kept.Add(now[i]);
        }
    }

    /// <summary>Covers the whole window with the layer, replacing what was there: a plain copy of its pixels, no drawing.</summary>
    public void Copy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);

        // The layer's rows run from the top; OpenGL counts the window's from the bottom (corners, not sizes, go in).
        blitFramebuffer(0, 0, frame.Width, frame.Height, 0, frame.Height, frame.Width, 0, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    public void Clear()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        kept.Clear();
        lastStill = -1;
    }

    public void Dispose() => Clear();

    /// <summary>How many leading entries two frames share.</summary>
    public static int Leading(IReadOnlyList<ulong> a, IReadOnlyList<ulong> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i] == b[i])
        {
            i++;
        }

        return i;
    }

    /// <summary>OpenGL's glClipControl and glBlitFramebuffer (both there from 4.5 on), looked up once; null where the driver lacks them.</summary>
    private static delegate* unmanaged<uint, uint, void> ClipControl()
    {
        if (!clipControlLooked)
        {
            clipControlLooked = true;
            try
            {
                // The lookup answers for any name; the version says whether the calls are there (blits since 3.0).
                if (HasClipControl(Marshal.PtrToStringUTF8(GetString(GlVersion))))
                {
                    fixed (byte* clip = "glClipControl"u8, blit = "glBlitFramebuffer"u8)
                    {
                        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GetProcAddress(blit);
                        clipControl = (delegate* unmanaged<uint, uint, void>)GetProcAddress(clip);
                    }
                }
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                clipControl = null;
            }
        }

        return clipControl;
    }

    /// <summary>Whether an OpenGL version string ("4.5 (Core Profile) Mesa 24.2.8") is 4.5 or later.</summary>
    public static bool HasClipControl(string? version)
    {
        var number = version?.Split(' ', 2)[0].Split('.');
        return number is { Length: >= 2 } && int.TryParse(number[0], out var major) && int.TryParse(number[1], out var minor)
            && (major > 4 || (major == 4 && minor >= 5));
    }

    private const uint GlVersion = 0x1F02;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);

    private static bool Same(IReadOnlyList<ulong> now, IReadOnlyList<ulong> kept, int count) =>
        now.Count >= count && Leading(now, kept) >= count;
}
