using Tonalis.Content;
using Tonalis.History;
using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>What one ear list's screens are built from: the list, its levels, its confusions table and its achievement.</summary>
public sealed record EarSetup(EarList Ear, IReadOnlyList<EarLevel> Levels, IReadOnlyDictionary<string, IReadOnlyList<string>> Neighbours, string Achievement)
{
    /// <summary>The most questions a review level asks.</summary>
    public const int ReviewQuestions = 6;

    public LevelList List => Ear.List;

    public static EarSetup Of(EarList ear, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(ear);
        ArgumentNullException.ThrowIfNull(content);
        return new EarSetup(ear, ear.Levels(content), content.Of(EarContent.PartOf(ear.Mode)).Vizinhos, ear.Achievement(content));
    }

    /// <summary>
    /// The review level as the list's only level: the answers confused and their confusers (made up to three
    /// from the current level's), played as the current level plays, on its timer, without a tutorial.
    /// </summary>
    public EarSetup Review(ReviewPlan plan, int current)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var timing = Levels[Math.Clamp(current, 1, Levels.Count) - 1];
        var codes = plan.Questions.SelectMany(q => q.Confusers.Prepend(q.Asked)).Where(c => EarLevel.IsAnswer(Ear.Mode, c)).Distinct().ToList();
        foreach (var other in timing.Respostas)
        {
            if (codes.Count >= 3)
            {
                break;
            }

            if (!codes.Contains(other))
            {
                codes.Add(other);
            }
        }

        var level = new EarLevel
        {
            NumPerguntas = Math.Clamp(ReviewQuestionsOf(plan).Length, 1, ReviewQuestions),
            Time = timing.Time,
            TimeMinimo = timing.TimeMinimo,
            MediaDeTempo = timing.MediaDeTempo,
            SizeX = timing.SizeX,
            SizeY = timing.SizeY,
            Tutorial = false,
            Respostas = codes,
            Tocar = timing.Tocar,
            Vizinhos = false,
        };
        return this with { Levels = [level] };
    }

    /// <summary>The plan's questions on answers of the mode, in order.</summary>
    public ReviewQuestion[] ReviewQuestionsOf(ReviewPlan plan) => [.. plan.Questions.Where(q => EarLevel.IsAnswer(Ear.Mode, q.Asked))];
}
