using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>The few OpenGL texture calls made past Raylib, for settings it has no way to make.</summary>
internal static partial class GlTextures
{
    public const uint Texture2D = 0x0DE1;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    public static partial void Bind(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    public static partial void Parameter(uint target, uint name, int value);
}
