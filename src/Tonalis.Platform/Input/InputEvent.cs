using System.Numerics;

namespace Tonalis.Platform.Input;

/// <summary>A pointer or key event queued by the host for the next frame. Positions are canvas units.</summary>
public readonly record struct InputEvent(PointerEventKind? Pointer, Vector2 Position, float Wheel, Key? Key, bool KeyDown);
