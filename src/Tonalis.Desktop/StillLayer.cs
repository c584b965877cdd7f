using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tonalis.Desktop;

/// <summary>
/// The still part of a screen kept in a window-sized texture: the objects that look as they did in the frame
/// before (<see cref="LayerPlan"/>), drawn once and then copied under the parts that move (a timer bar over a
/// question), which are drawn over the copy in their order. The software renderer then fills the window once a frame instead of blending every
/// layer of it again. The copy is the picture pixel for pixel: the texture is drawn with the same calls, in
/// the same order, at the window's size, and copied pixel for pixel. It is drawn with its
/// origin at the top, as the window is: the rasteriser then places every vertex on the same sub-pixel and
/// breaks ties at pixel centres the same way as on the window (drawn bottom up, a few edge pixels come
/// out a shade apart). Without the means to turn the origin (OpenGL's clip control) there is no layer.
/// </summary>
internal sealed unsafe partial class StillLayer : IDisposable
{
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
    private bool[] members = [];
    private bool[]? lastIdeal;
    private RenderTexture2D target;
    private (int Width, int Height, Letterbox Box) frame;

    /// <summary>How many objects the layer holds, or 0 when it holds none.</summary>
    public int Items => target.Id == 0 ? 0 : LayerPlan.Count(members);

    /// <summary>
    /// Plans this frame for a window of that size: the objects to draw into the layer anew (null: it stays as it
    /// is), and the objects the layer stands for, drawn from it (null: no layer, everything is drawn on the
    /// window). A layer is made from the second frame running that the same objects could go into it, never
    /// while objects settle one after another, and made again when more of them stand still. A new size or
    /// letterbox drops it.
    /// </summary>
    public (bool[]? Build, bool[]? Use) Plan(IReadOnlyList<ulong> now, IReadOnlyList<ulong> previous, IReadOnlyList<PixelBox> reach, int width, int height, Letterbox box)
    {
        if (frame != (width, height, box))
        {
            Clear();
            frame = (width, height, box);
        }

        var ideal = LayerPlan.Members(now, previous, reach);
        var stable = ideal is not null && lastIdeal is not null && ideal.AsSpan().SequenceEqual(lastIdeal);
        lastIdeal = ideal;
        var holds = Items > 0 && LayerPlan.Holds(now, reach, kept, members);
        if (stable && (!holds || LayerPlan.Count(ideal) > Items))
        {
            return (ideal, ideal);
        }

        return (null, holds ? members : null);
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
            target = LoadTarget(frame.Width, frame.Height);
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

    /// <summary>Ends the layer, which now holds the <paramref name="held"/> objects of a frame that looked <paramref name="now"/>.</summary>
    public void EndBuild(IReadOnlyList<ulong> now, bool[] held)
    {
        Rlgl.DrawRenderBatchActive();
        clipControl(GlLowerLeft, GlNegativeOneToOne);
        Raylib.EndTextureMode();
        Building = false;
        kept.Clear();
        kept.AddRange(now);
        members = held;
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

    /// <summary>
    /// A render texture whose pixels are laid out as the window's are (blue, green, red, alpha in memory), so the
    /// copy onto the window is a plain copy of memory: with the layout Raylib gives its render textures (red
    /// first) the software renderer copies through a drawing, every pixel sampled and converted, which costs
    /// about as much as drawing the whole window. Raylib's own render texture where the driver refuses this one.
    /// </summary>
    private static RenderTexture2D LoadTarget(int width, int height)
    {
        uint texture;
        GenTextures(1, &texture);
        GlTextures.Bind(GlTextures.Texture2D, texture);

        // An unsized format lets the driver pick the layout of the pixels handed in (BGRA, 8 bits each).
        TexImage2D(GlTextures.Texture2D, 0, (int)GlRgba, width, height, 0, GlBgra, GlUnsignedInt8888Rev, null);
        GlTextures.Parameter(GlTextures.Texture2D, GlTextureMinFilter, (int)GlNearest);
        GlTextures.Parameter(GlTextures.Texture2D, GlTextureMagFilter, (int)GlNearest);
        GlTextures.Bind(GlTextures.Texture2D, 0);

        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (complete)
        {
            return target;
        }

        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    public void Clear()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        kept.Clear();
        members = [];
        lastIdeal = null;
    }

    public void Dispose() => Clear();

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

    private const uint GlRgba = 0x1908;
    private const uint GlBgra = 0x80E1;
    private const uint GlUnsignedInt8888Rev = 0x8367;
    private const uint GlTextureMagFilter = 0x2800;
    private const uint GlTextureMinFilter = 0x2801;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, uint* names);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);
}
