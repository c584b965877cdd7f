using Tonalis.Economy;

namespace Tonalis.Tests.Economy;

public sealed class CountUpTests
{
    [Theory]
    [InlineData(10f, 10f, 1f / 60, 500f)] // the bonus at 60 frames a second
    [InlineData(10f, 10f, 0.1f, 500f)] // a long frame that would carry the count past 10
    [InlineData(30f, 14f, 0.1f, 0f)] // the shop's reward
    [InlineData(30f, 30f, 1f / 3, 120f)] // the longest frame the engine gives
    public void CountsTheAmountOnTheBalanceAndEndsOnReachingOrPassingIt(float amount, float rate, float frame, float from)
    {
        var (counted, shown) = (0f, from);
        var frames = 0;
        while (!CountUp.Step(ref counted, ref shown, amount, rate, frame))
        {
            Assert.True(++frames < 10_000, "the count never ended");
        }

        Assert.Equal(amount, counted);
        Assert.Equal(from + amount, shown, 0.01f);
        Assert.InRange(frames, (int)(amount / rate / frame) - 1, (int)MathF.Ceiling(amount / rate / frame) + 1);
    }

    [Fact]
    public void AFinishedCountStaysFinishedAndShowsWholeNumbers()
    {
        var (counted, shown) = (10f, 510f);
        Assert.True(CountUp.Step(ref counted, ref shown, 10f, 10f, 0.5f));
        Assert.Equal(510f, shown);
        Assert.Equal("510", CountUp.Shown(509.6f));
        Assert.Equal("9", CountUp.Shown(9.4f));
    }
}
