namespace Tonalis.Platform.GameServices;

/// <summary>The best progress reported for an achievement, 0 to 100.</summary>
public sealed record AchievementProgress(string Id, double Percent)
{
    public bool Unlocked => Percent >= 100;
}
