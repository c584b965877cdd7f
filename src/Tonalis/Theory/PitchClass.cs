namespace Tonalis.Theory;

/// <summary>One of the twelve pitch classes, 0 = C up to 11 = B, whatever the spelling.</summary>
public readonly record struct PitchClass
{
    public PitchClass(int value) => Value = Mod12(value);

    public int Value { get; }

    public static PitchClass OfMidi(int midi) => new(midi);

    public PitchClass Transpose(int semitones) => new(Value + semitones);

    /// <summary>Semitones from this pitch class up to <paramref name="other"/>, 0..11.</summary>
    public int IntervalTo(PitchClass other) => Mod12(other.Value - Value);

    public static int Mod12(int value) => ((value % 12) + 12) % 12;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
