namespace Tonalis.Economy;

/// <summary>Today against the date of the shop's last daily reset.</summary>
public enum DayChange
{
    /// <summary>A later date: the count starts again.</summary>
    NewDay,

    SameDay,

    /// <summary>The clock went back: the count stays, the date is brought back to today.</summary>
    Earlier,
}
