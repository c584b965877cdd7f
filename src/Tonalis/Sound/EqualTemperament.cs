namespace Tonalis.Sound;

/// <summary>Twelve-tone equal temperament at A4 = 440 Hz, on MIDI note numbers (A4 = 69).</summary>
public static class EqualTemperament
{
    public const double A4 = 440.0;

    public static double Frequency(int midiNote) => A4 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>How far <paramref name="frequency"/> lies from <paramref name="reference"/>, in cents.</summary>
    public static double Cents(double frequency, double reference) => 1200.0 * Math.Log2(frequency / reference);
}
