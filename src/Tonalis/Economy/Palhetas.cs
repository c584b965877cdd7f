using Tonalis.Platform.Core;

namespace Tonalis.Economy;

/// <summary>
/// The picks wallet of a lesson screen. Its class-wide flags are the hand-over between the answer timer,
/// the lessons and the wallet's hint and freeze buttons.
/// </summary>
public sealed class Palhetas : Component
{
    /// <summary>Balance of picks during a lesson.</summary>
    public static int palhetas;

    /// <summary>The time freeze may be offered.</summary>
    public static bool TrueBtnIce;

    /// <summary>Show the frozen-time picture.</summary>
    public static bool TrueImageIce;

    /// <summary>Pulse the freeze button.</summary>
    public static bool StartSizeIce;

    /// <summary>A hint was bought for this question.</summary>
    public static bool Dica;

    /// <summary>The question's hint is used.</summary>
    public static bool toucheDica;
}
