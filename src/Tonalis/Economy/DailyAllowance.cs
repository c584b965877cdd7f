namespace Tonalis.Economy;

/// <summary>The arithmetic of the shop's daily allowance of rewarded advertisements.</summary>
public static class DailyAllowance
{
    public const int PerDay = 3;

    /// <summary>The allowance is used up at <see cref="PerDay"/> or more, a count pushed past it included.</summary>
    public static bool Spent(int count) => count >= PerDay;

    /// <summary>
    /// How today stands to the stored date of the last reset (day, month, year; absent keys are 0). Whole
    /// dates are compared: only a later date is a new day. A stored date that is no date at all (the first
    /// run's 0/0/0) counts as long past.
    /// </summary>
    public static DayChange Compare(int storedDay, int storedMonth, int storedYear, DateOnly today)
    {
        var stored = (storedYear, storedMonth, storedDay);
        var now = (today.Year, today.Month, today.Day);
        var order = stored.CompareTo(now);
        return order < 0 ? DayChange.NewDay : order == 0 ? DayChange.SameDay : DayChange.Earlier;
    }
}
