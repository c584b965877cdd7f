using Tonalis.Content;
using Tonalis.History;

namespace Tonalis.Screens;

/// <summary>
/// The absolute-pitch review level: one level whose notes are the confused notes and their confusers,
/// on the timer of the level the player is on, without a tutorial.
/// </summary>
public static class AbsolutoReview
{
    /// <summary>The most questions a level asks.</summary>
    public const int MaxQuestions = 6;

    /// <summary>The list's set-up with the review level as its only level; <paramref name="current"/> (from 1) gives the timer.</summary>
    public static AbsolutoSetup Setup(AbsolutoSetup list, ReviewPlan plan, int current)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(plan);
        var timing = list.Levels[Math.Clamp(current, 1, list.Levels.Count) - 1];
        var known = list.Levels.SelectMany(l => l.Notas).DistinctBy(n => n.Nome).ToDictionary(n => n.Nome);
        var names = plan.Questions.SelectMany(q => q.Confusers.Prepend(q.Asked)).Where(known.ContainsKey).Distinct().ToList();

        // Three different labels need three notes: the current level's make up the difference.
        foreach (var other in timing.Notas.Select(n => n.Nome))
        {
            if (names.Count >= 3)
            {
                break;
            }

            if (!names.Contains(other))
            {
                names.Add(other);
            }
        }

        var asked = plan.Questions.Count(q => known.ContainsKey(q.Asked));
        var level = new AbsolutePitchLevel
        {
            NumPerguntas = Math.Clamp(asked, 1, MaxQuestions),
            Time = timing.Time,
            TimeMinimo = timing.TimeMinimo,
            MediaDeTempo = timing.MediaDeTempo,
            SizeX = timing.SizeX,
            SizeY = timing.SizeY,
            Tutorial = false,
            Notas = [.. names.Select(n => known[n])],
        };
        return list with { Levels = [level] };
    }

    /// <summary>The plan's questions on notes the list has, in order.</summary>
    public static ReviewQuestion[] Questions(AbsolutoSetup review, ReviewPlan plan) =>
        [.. plan.Questions.Where(q => review.Levels[0].StringClips.Contains(q.Asked))];
}
