namespace Tonalis.Sound;

/// <summary>
/// A small xorshift generator for excitation noise. Seeded from the note, so a clip renders to the same
/// samples every time (the disk cache and the tests depend on that); not the game's random service.
/// </summary>
internal struct Noise
{
    private ulong state;

    public Noise(int seed)
    {
        state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL);
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (float)((state >> 40) * (2.0 / (1UL << 24))) - 1f;
    }
}
