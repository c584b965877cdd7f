namespace Tonalis.Platform.Services;

/// <summary>The engine's random numbers; seedable so that tests and replays are repeatable.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float Value();
}
