namespace Tonalis.Sound;

/// <summary>
/// The guitar's wooden body, applied to the sum of the strings: the top's resonances around 200 and
/// 400 Hz added to the direct sound, the low cut of a top that barely moves below them, and the gentle
/// high cut of wood and air.
/// </summary>
public static class GuitarBody
{
    private const double LowCutHz = 220;
    private const double AirHz = 10000;

    public static void Apply(Span<float> buffer)
    {
        var top = Biquad.BandPass(210, 5);
        var plate = Biquad.BandPass(420, 3);
        // The top barely moves below its first resonances: the fundamental of the bass strings sounds weaker
        // than their second and third partials, as a guitar heard in the room does.
        var hp = Math.Exp(-2 * Math.PI * LowCutHz / SoundSettings.SampleRate);
        double prevIn = 0, prevOut = 0;

        // Above 10 kHz wood and air pass little.
        var air = Biquad.LowPass(AirHz);
        for (var i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            var y = x + top.Process(x) + (0.3 * plate.Process(x));
            var h = hp * (prevOut + y - prevIn);
            prevIn = y;
            prevOut = h;
            buffer[i] = (float)air.Process(h);
        }
    }
}
