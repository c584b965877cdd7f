/*
 * Describes one level of the progressions mode and checks it against the rest of the content.
 * ProgressionsContent.Check calls Check after both chord banks, because it needs the position of
 * their first tetrad and the length of the shorter bank. Difficulty and key stay as text and
 * become numbers through their place in the name tables.
 */
namespace Tonalis.Content;

/// <summary>One level of the progressions mode: six progressions, their difficulty and timing.</summary>
public sealed class ProgressionsLevel
{
    /// <summary>iniciante, facil, normal, setimas or dificil.</summary>
    public required string Dificuldade { get; init; }

    public required int NumPerguntas { get; init; }

    public required float Time { get; init; }

    public required float TimeMinimo { get; init; }

    public required int MediaDeTempo { get; init; }

    public required bool Tutorial { get; init; }

    /// <summary>Tutorial: how many progressions the player pages through (`Max`).</summary>
    public required int Max { get; init; }

    /// <summary>Candidate waits between chords, in seconds.</summary>
    public required IReadOnlyList<float> Timers { get; init; }

    /// <summary>
    /// Must equal the position computed from the banks, so adding a triad variant there means
    /// changing this value in every level.
    /// </summary>
    public required int IdxStartSetimas { get; init; }

    /// <summary>Progressions 1 to 6.</summary>
    public required IReadOnlyList<ProgressionEntry> Progressoes { get; init; }

    /// <summary>The difficulty's value: `iniciante` = 0 .. `dificil` = 4.</summary>
    public int DificuldadeValue => Array.IndexOf(ProgressionsContent.DificuldadeNames, Dificuldade);

    internal void Check(ContentCheck check, string entry, IReadOnlyList<string> graus, int firstTetrad, int variants)
    {
        // IndexOf gives -1 for a word outside the table, and case matters, so "Facil" fails.
        check.That(DificuldadeValue >= 0, entry + ".dificuldade", $"\"{Dificuldade}\" is not a difficulty ({string.Join(", ", ProgressionsContent.Dificuldades)})");
        LevelTiming.Check(check, entry, NumPerguntas, Time, TimeMinimo, MediaDeTempo);
        // Progressoes holds exactly six entries, so a level never asks more questions than it has
        // progressions.
        check.That(NumPerguntas <= 6, entry + ".numPerguntas", "a progressions level asks at most 6 questions");
        check.That(Max >= 1 && Max <= 6, entry + ".max", "the tutorial pages through 1 to 6 progressions");
        check.AtLeast(Timers, 2, entry + ".timers");
        check.That(Timers.All(t => t > 0), entry + ".timers", "waits must be positive");
        check.That(IdxStartSetimas == firstTetrad, entry + ".idxStartSetimas", $"must be {firstTetrad}, the first tetrad variant of the chord banks");
        // The count comes from the shorter bank, so the position exists in both.
        check.That(IdxStartSetimas < variants, entry + ".idxStartSetimas", "must lie inside the chord banks");
        check.Count(Progressoes, 6, entry + ".progressoes");
        for (var i = 0; i < Progressoes.Count; i++)
        {
            var p = Progressoes[i];
            var e = $"{entry}.progressoes[{i}]";
            check.That(p.TonalidadeValue >= 0, e + ".tonalidade", $"\"{p.Tonalidade}\" is not a key ({string.Join(", ", ProgressionsContent.Tonalidades)})");
            // Split keeps empty pieces: "I--V" gives "I", "" and "V", and the empty one fails
            // because no degree label is blank.
            foreach (var label in p.Labels)
                check.That(graus.Contains(label), e + ".progressao", $"\"{label}\" in \"{p.Progressao}\" is not one of the degree labels");
            check.That(p.Labels.Count >= 2, e + ".progressao", "a progression has at least two chords");
            // Entry 0 sets the length, so when it is the odd one out, the error names a later
            // entry.
            check.That(p.Labels.Count == Progressoes[0].Labels.Count, e + ".progressao",
                $"all progressions of a level have one length ({Progressoes[0].Labels.Count} chords); \"{p.Progressao}\" has {p.Labels.Count}");
        }
        // Only the text counts, not the key: "I-IV-V-I" in C and again in G is one distinct text.
        var distinct = Progressoes.Select(p => p.Progressao).Distinct().Count();
        check.That(distinct >= 3, entry + ".progressoes", $"the answer buttons need at least three distinct progression texts, there are {distinct}");
    }
}
