/*
 * Tells queued pointer events apart; key events carry a null kind instead.
 */
namespace Tonalis.Platform.Input;

public enum PointerEventKind
{
    Down,
    Up,
    Move,
    Wheel,
}
