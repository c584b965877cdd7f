/*
 * Checks how list percentages are computed and added up into the overall score.
 */
using Tonalis.Online;

namespace Tonalis.Tests.Online;

public sealed class OverallScoreTests
{
    [Theory]
    [InlineData(10, 10, 100)]
    [InlineData(13, 10, 100)]
    [InlineData(21, 10, 100)]
    [InlineData(10, 7, 70)]
    [InlineData(17, 7, 70)]
    [InlineData(29, 7, 70)]
    [InlineData(3, 5, 50)]
    public void A_list_whose_levels_all_reach_one_grade_adds_that_grade_times_ten(int levels, int grade, int expected)
    {
        // Adding 0.7 as a float 17 or 29 times may end slightly below the exact sum; truncation
        // must still give 70, not 69.
        var progress = Enumerable.Repeat(grade / 10f, levels).ToArray();
        Assert.Equal(expected, OverallScore.Total([OverallScore.ListPercent(progress)]));
    }

    [Fact]
    public void Each_list_is_truncated_before_the_lists_are_summed()
    {
        // 1 of 3 levels at grade 10: 33.3 -> 33; twice gives 66, not 66.6 -> 66 or 67.
        var third = OverallScore.ListPercent([1f, 0f, 0f]);
        Assert.Equal(66, OverallScore.Total([third, third]));
        // An empty list counts as 0 instead of dividing by its length.
        Assert.Equal(0, OverallScore.Total([OverallScore.ListPercent([]), 0f]));
    }
}
