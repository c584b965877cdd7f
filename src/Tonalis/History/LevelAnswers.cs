namespace Tonalis.History;

/// <summary>
/// The answers of the level being played, held in memory and kept in the history in one transaction when
/// the level ends; a level left unfinished (menu, replay, time out, a killed game) keeps nothing.
/// </summary>
public sealed class LevelAnswers(AnswerHistory history, Func<DateTime> now, string mode, string list, string instrument)
{
    private readonly List<AnswerRecord> answers = [];
    private int level;

    /// <summary>The level being played is the review level.</summary>
    public bool Review { get; set; }

    public IReadOnlyList<AnswerRecord> Pending => answers;

    public AnswerHistory History => history;

    public string List => list;

    /// <summary>A level starts: what an earlier, unfinished one left is dropped.</summary>
    public void Begin(int levelNumber)
    {
        level = levelNumber;
        answers.Clear();
    }

    /// <summary>One judged answer of the level being played.</summary>
    public void Add(string asked, string answered, float seconds, bool hint = false, bool freeze = false, int? slot = null, string? question = null) =>
        answers.Add(new AnswerRecord(now(), asked, answered, asked == answered, seconds) { Hint = hint, Freeze = freeze, Slot = slot, Question = question });

    /// <summary>The level's grade is known: its answers go to the history in one transaction.</summary>
    public void Finish(int grade, int meanTime)
    {
        if (answers.Count == 0)
        {
            return;
        }

        history.Keep(new LevelAttempt(now(), mode, list, level, instrument, grade, meanTime, [.. answers]) { Review = Review });
        answers.Clear();
    }
}
