using System.Numerics;
using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>One property of one object moving from a value to another over part of a clip.</summary>
public sealed record Tween(TweenProperty Property, Vector2 From, Vector2 To, float Start, float Duration, Ease Ease = Ease.Linear)
{
    /// <summary>The object moved; null for the animator's own object.</summary>
    public GameObject? Target { get; init; }

    public float End => Start + Duration;

    public Vector2 ValueAt(float time)
    {
        var t = Duration <= 0 ? (time >= Start ? 1f : 0f) : Math.Clamp((time - Start) / Duration, 0f, 1f);
        return Vector2.Lerp(From, To, Apply(Ease, t));
    }

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InCubic => t * t * t,
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.OutBack => 1 + (2.70158f * MathF.Pow(t - 1, 3)) + (1.70158f * MathF.Pow(t - 1, 2)),
        _ => t,
    };
}
