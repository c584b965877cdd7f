using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>
/// Marks a dialog that must be answered by a click: while its object is active the back key does
/// nothing at all, neither closing it nor reaching the game's fallback.
/// </summary>
public sealed class HoldsBackKey : Component
{
}
