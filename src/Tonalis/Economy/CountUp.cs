namespace Tonalis.Economy;

/// <summary>The counting animation of a payment: the shown balance climbs by the amount paid at a steady rate.</summary>
public static class CountUp
{
    /// <summary>
    /// One frame of counting <paramref name="amount"/> at <paramref name="rate"/> a second. True once the
    /// count has reached or passed the amount, however long the frame was, so a long frame cannot carry
    /// it past its end and leave it running.
    /// </summary>
    public static bool Step(ref float counted, ref float shown, float amount, float rate, float deltaTime)
    {
        if (counted < amount)
        {
            var step = MathF.Min(deltaTime * rate, amount - counted);
            counted += step;
            shown += step;
        }

        return counted >= amount;
    }

    /// <summary>A balance as the labels show it: a whole number, rounded.</summary>
    public static string Shown(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
