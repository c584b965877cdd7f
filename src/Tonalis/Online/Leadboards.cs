namespace Tonalis.Online;

/// <summary>
/// On the main menu: computes the overall score from the level lists' progress keys, reports it to the
/// leaderboard, and opens the achievement and leaderboard screens.
/// </summary>
public sealed class Leadboards : Component
{
    public const float ScoreDelay = 0.5f;

    /// <summary>Prefixes of the level-progress keys of the eight level lists.</summary>
    public List<string> stringsId = [];

    /// <summary>Number of levels of each list.</summary>
    public List<int> QTD_levels = [];

    /// <summary>Completion percentage of each list, added to when the screen starts.</summary>
    public List<float> Scores = [];

    /// <summary>The overall score reported.</summary>
    public int ScoreToLeaderboard;

    /// <summary>
    /// Where the level counts come from when the menu is built before the game's content has loaded:
    /// null until they are known. The score then waits for them instead of counting empty lists.
    /// </summary>
    public Func<IReadOnlyList<int>?>? LevelCountsWhenReady { get; set; }

    /// <summary>Button handler: the achievement screen.</summary>
    public void MostrarConquistas() => PlayGamesScript.ShowAchievementsUI();

    /// <summary>Button handler: the leaderboard screen.</summary>
    public void MostrarPlacares() => PlayGamesScript.ShowLeaderboardUI();

    protected override void Start()
    {
        ScoreToLeaderboard = 0;
        StartSequence("Score", ScoreSequence());
    }

    private IEnumerator ScoreSequence()
    {
        yield return Wait.Seconds(ScoreDelay);
        if (LevelCountsWhenReady is { } source)
        {
            IReadOnlyList<int>? counts;
            while ((counts = source()) is null)
            {
                yield return null;
            }

            QTD_levels = [.. counts];
        }

        var lists = Math.Min(stringsId.Count, QTD_levels.Count);
        while (Scores.Count < lists)
        {
            Scores.Add(0f);
        }

        for (var k = 0; k < lists; k++)
        {
            var progress = new float[Math.Max(0, QTD_levels[k])];
            for (var i = 0; i < progress.Length; i++)
            {
                progress[i] = Prefs.GetFloat(stringsId[k] + SaveString.Number(i));
            }

            Scores[k] += OverallScore.ListPercent(progress);
        }

        ScoreToLeaderboard = OverallScore.Total(Scores);
        PlayGamesScript.AddScoreToLeaderboard(GPGSIds.leaderboard_placar_geral, ScoreToLeaderboard);
    }
}
