using Tonalis.HarmonicField;

namespace Tonalis.Progressions;

/// <summary>
/// Holds a progressions level back until its chords are in the bank: the level container, whose set-up
/// hands the bank to the generator, is shown once the filler is done.
/// </summary>
public sealed class ChordBankGate : Component
{
    /// <summary>The bank being filled; null when it was filled at once.</summary>
    public ChordBankFiller? filler;

    /// <summary>Shown once the bank is full.</summary>
    public GameObject target = null!;

    protected override void Update()
    {
        if (filler is { IsDone: false })
        {
            return;
        }

        target.SetActive(true);
        Enabled = false;
    }
}
