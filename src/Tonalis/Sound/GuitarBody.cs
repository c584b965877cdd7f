namespace Tonalis.Sound;

/// <summary>
/// The guitar's wooden body, applied to the sum of the strings: the air and top resonances around
/// 100, 200 and 400 Hz added to the direct sound. (The string's loss filter already softens the top, and
/// the resonances pass no DC.)
/// </summary>
public static class GuitarBody
{
    public static void Apply(Span<float> buffer)
    {
        var air = Biquad.BandPass(102, 6);
        var top = Biquad.BandPass(210, 5);
        var plate = Biquad.BandPass(420, 3);
        for (var i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            var y = x + (0.5 * air.Process(x)) + (0.4 * top.Process(x)) + (0.3 * plate.Process(x));
            buffer[i] = (float)y;
        }
    }
}
