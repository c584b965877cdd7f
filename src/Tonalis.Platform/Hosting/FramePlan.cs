namespace Tonalis.Platform.Hosting;

/// <summary>
/// What a window does after a frame: draw it (and show it), or leave the screen as it is and wait
/// for input, a posted callback or <see cref="WaitSeconds"/> (null: for nothing but those two).
/// </summary>
public readonly record struct FramePlan(bool Draw, double? WaitSeconds);
