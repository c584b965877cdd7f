using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>
/// The two level lists of the intervals or the chord-qualities mode (keyboard and guitar), and the
/// table of each answer's nearest confusions that the top levels draw their wrong answers from.
/// </summary>
public sealed class EarContent
{
    public const string IntervalsFile = "intervals.json";
    public const string ChordQualitiesFile = "chord-qualities.json";

    public required IReadOnlyList<EarLevel> Teclado { get; init; }

    public required IReadOnlyList<EarLevel> Violao { get; init; }

    /// <summary>Per answer code, the answers most often taken for it, nearest first.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<string>> Vizinhos { get; init; }

    public IReadOnlyList<EarLevel> For(Instrument instrument) => instrument == Instrument.Keyboard ? Teclado : Violao;

    public static string FileOf(EarMode mode) => mode == EarMode.Intervals ? IntervalsFile : ChordQualitiesFile;

    /// <summary>The intervals file as its mode brings it, with where its two lists keep their levels.</summary>
    public static ContentPart<EarContent> IntervalsPart { get; } = Part(EarMode.Intervals, LevelLists.IntervalsKeyboard, LevelLists.IntervalsGuitar);

    /// <summary>The chord-qualities file as its mode brings it, with where its two lists keep their levels.</summary>
    public static ContentPart<EarContent> ChordQualitiesPart { get; } = Part(EarMode.ChordQualities, LevelLists.QualitiesKeyboard, LevelLists.QualitiesGuitar);

    public static ContentPart<EarContent> PartOf(EarMode mode) => mode == EarMode.Intervals ? IntervalsPart : ChordQualitiesPart;

    private static ContentPart<EarContent> Part(EarMode mode, LevelList keyboard, LevelList guitar) =>
        new(FileOf(mode), (c, check) => c.Check(check, mode))
        {
            Levels = new Dictionary<LevelList, Func<EarContent, int>> { [keyboard] = c => c.Teclado.Count, [guitar] = c => c.Violao.Count },
        };

    internal void Check(ContentCheck check, EarMode mode)
    {
        foreach (var (code, near) in Vizinhos)
        {
            var entry = "$.vizinhos." + code;
            check.That(EarLevel.IsAnswer(mode, code), entry, $"\"{code}\" is not an answer of this mode");
            check.AtLeast(near, 1, entry);
            foreach (var other in near)
                check.That(EarLevel.IsAnswer(mode, other) && other != code, entry, $"\"{other}\" is not another answer of this mode");
            check.Distinct(near, entry, "confusions");
        }
        foreach (var (levels, name, instrument) in new[] { (Teclado, "teclado", Instrument.Keyboard), (Violao, "violao", Instrument.Guitar) })
        {
            check.AtLeast(levels, 1, "$." + name);
            for (var i = 0; i < levels.Count; i++)
            {
                var entry = $"$.{name}[{i}]";
                levels[i].Check(check, entry, mode, instrument);
                if (!levels[i].Vizinhos) continue;
                // A level of confusions must have some to offer for every answer it asks.
                foreach (var code in levels[i].Respostas)
                    check.That(Vizinhos.TryGetValue(code, out var near) && near.Any(levels[i].Respostas.Contains), entry + ".vizinhos",
                        $"\"{code}\" has no confusion among the level's answers");
            }
        }
    }
}
