using Tonalis.Economy;

namespace Tonalis.Tests.Economy;

public sealed class DailyAllowanceTests
{
    [Theory]
    [InlineData(0, 0, 0, DayChange.NewDay)] // first run: nothing stored
    [InlineData(13, 3, 2026, DayChange.NewDay)]
    [InlineData(28, 2, 2026, DayChange.NewDay)] // a greater day in an earlier month
    [InlineData(31, 12, 2025, DayChange.NewDay)] // a greater day and month in an earlier year
    [InlineData(14, 3, 2026, DayChange.SameDay)]
    [InlineData(15, 3, 2026, DayChange.Earlier)] // clock set back a day, same month
    [InlineData(1, 4, 2026, DayChange.Earlier)] // a smaller day in a later month
    [InlineData(14, 3, 2027, DayChange.Earlier)]
    public void OnlyALaterWholeDateIsANewDay(int day, int month, int year, DayChange expected) =>
        Assert.Equal(expected, DailyAllowance.Compare(day, month, year, new DateOnly(2026, 3, 14)));

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void TheCapHoldsAtThreeOrMore(int count, bool spent) => Assert.Equal(spent, DailyAllowance.Spent(count));
}
