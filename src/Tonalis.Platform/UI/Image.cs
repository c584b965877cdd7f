using System.Numerics;
using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>Shows a sprite over its object's rect, tinted by <see cref="Color"/>.</summary>
public sealed class Image : Component, IPointerTarget
{
    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Whether the image catches the pointer, so that buttons below it get no click.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The size the sprite was drawn for.</summary>
    public Vector2 NaturalSize => Sprite?.NaturalSize ?? GameObject.Size;

    /// <summary>Sets the object's rect to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            GameObject.Size = Sprite.NaturalSize;
        }
    }

    bool IPointerTarget.CatchesPointer(Vector2 canvasPoint) => IsActiveAndEnabled && BlocksPointer;
}
