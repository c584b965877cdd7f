/*
 * Draws from one System.Random, so the same seed and the same order of calls repeat the same
 * numbers.
 */
namespace Tonalis.Platform.Services;

public sealed class SeededRandom : IRandom
{
    private readonly Random random;

    public SeededRandom(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>
    /// An empty range takes no draw, so later numbers do not shift.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * (float)random.NextDouble());

    public float Value() => (float)random.NextDouble();
}
