/*
 * Checks how Confusions tallies wrong answers into asked-and-answered pairs. One hand-written set
 * of three attempts feeds the counts and the ranking, so changing a pair in it shifts the numbers
 * in both tests.
 */
using Tonalis.History;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.History;

public sealed class ConfusionsTests
{
    private static readonly LevelAttempt[] Fixture =
    [
        Attempt(1, 5, "F#>G", "F#>G", "C", "A>A#", "F#>G"),
        Attempt(2, 4, "F#>F", "A>A#", "D>E", "C"),
        Attempt(2, 6, "F#>G", "D>E", "A>A#", "G>F#"),
    ];

    [Fact]
    public void Counts_each_asked_and_answered_pair_of_the_wrong_answers_only()
    {
        var c = new Confusions(Fixture);
        // The three attempts hold 4, 3 and 4 wrong answers, which makes 11; the two plain C
        // answers are right and stay out.
        Assert.Equal(11, c.Wrong);
        Assert.Equal(4, c.Count("F#", "G"));
        // Direction matters: G answered as F# is a different pair from F# answered as G.
        Assert.Equal(1, c.Count("G", "F#"));
        Assert.Equal(0, c.Count("C", "C"));
        Assert.Equal(4, c.Max);
        Assert.Equal(["G", "F"], c.ConfusersOf("F#"));
    }

    [Fact]
    public void The_top_pairs_come_most_first_ties_in_name_order()
    {
        Assert.Equal(
            [new ConfusionPair("F#", "G", 4), new ConfusionPair("A", "A#", 3), new ConfusionPair("D", "E", 2)],
            new Confusions(Fixture).Top(3));
        // Right answers alone give an empty list, not pairs with a zero count.
        Assert.Empty(new Confusions([Attempt(1, 10, "C", "D")]).Top(3));
    }
}
