namespace Tonalis.Desktop;

/// <summary>One drawn line: its UTF-8 bytes (zero-terminated, for Raylib) and its width in canvas units.</summary>
internal readonly record struct TextLine(byte[] Utf8, float Width);
