using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

public sealed class FinalGradeTests
{
    [Theory]
    [InlineData(10, 10, 30, 5, 10, 3)] // perfect, within time
    [InlineData(10, 10, 60, 5, 7, 6)] // perfect, slower than the reference: -3
    [InlineData(10, 10, 50, 5, 10, 5)] // mean exactly the reference: no penalty
    [InlineData(7, 10, 0, 5, 7, 0)]
    [InlineData(2, 3, 3, 5, 6, 1)] // integer division: 20 div 3
    [InlineData(9, 9, 9, 5, 10, 1)]
    [InlineData(1, 3, 30, 5, 0, 10)] // grade 3 with the penalty
    [InlineData(1, 5, 50, 5, 2, 10)] // grade 2 keeps its value
    [InlineData(1, 10, 100, 5, 1, 10)]
    [InlineData(0, 10, 100, 5, 0, 10)]
    [InlineData(0, 0, 0, 5, 0, 0)] // no questions
    public void GradeAndMeanTime(int correct, int questions, int tally, int reference, int grade, int meanTime)
    {
        var result = FinalGrade.Compute(correct, questions, tally, reference);
        Assert.Equal(grade, result.Grade);
        Assert.Equal(meanTime, result.MeanTime);
    }

    [Fact]
    public void MediaIsTheGradeBeforeThePenalty() =>
        Assert.Equal(10f, FinalGrade.Compute(10, 10, 60, 5).Media);

    [Theory]
    [InlineData(10, 3)]
    [InlineData(9, 2)]
    [InlineData(7, 2)]
    [InlineData(6, 1)]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void Stars(int grade, int stars) => Assert.Equal(stars, FinalGrade.Stars(grade));

    [Theory]
    [InlineData(0f, 7, 0.016f, 0.16f, false)]
    [InlineData(6.9f, 7, 0.016f, 7f, true)] // reaching the grade ends on it
    [InlineData(6.5f, 7, 0.5f, 7f, true)] // a long frame stops at the grade, not past it
    [InlineData(0f, 0, 0.016f, 0f, true)]
    public void CountUpEndsOnTheGrade(float from, int grade, float frame, float to, bool ended)
    {
        var value = from;
        var text = new GameObject("t").AddComponent<Text>();
        Assert.Equal(ended, FinalGradeShow.CountUp(ref value, grade, frame, text));
        Assert.Equal(to, value, 4);
        Assert.Equal(MathF.Round(to).ToString("F0", System.Globalization.CultureInfo.InvariantCulture), text.Value);
    }
}
