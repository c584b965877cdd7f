using Tonalis.Keys;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Content;

/// <summary>The progressions mode: degree labels, the layout of both chord banks and the levels.</summary>
public sealed class ProgressionsContent
{
    public const string File = "progressions.json";

    /// <summary>The file as the progressions mode brings it, with where its lists keep their levels.</summary>
    public static ContentPart<ProgressionsContent> Part { get; } = new(File, (c, check) => c.Check(check))
    {
        Levels = new Dictionary<LevelList, Func<ProgressionsContent, int>>
        {
            [LevelLists.ProgressionsKeyboard] = c => c.Niveis.Count,
            [LevelLists.ProgressionsGuitar] = c => c.Niveis.Count,
        },
    };

    /// <summary>Keys of the progressions, by value: `Random` = 0, `C` = 1 .. `B` = 7.</summary>
    public static IReadOnlyList<string> Tonalidades => TonalidadeNames;

    internal static readonly string[] TonalidadeNames = ["Random", "C", "D", "E", "F", "G", "A", "B"];

    /// <summary>Difficulties, by value: `iniciante` = 0 .. `dificil` = 4.</summary>
    public static IReadOnlyList<string> Dificuldades => DificuldadeNames;

    internal static readonly string[] DificuldadeNames = ["iniciante", "facil", "normal", "setimas", "dificil"];

    /// <summary>The seven degree labels I..VII of the major key the progressions are played in.</summary>
    public required IReadOnlyList<string> Graus { get; init; }

    /// <summary>Per position of every `CH_Clips` list, what the keyboard bank holds.</summary>
    public required IReadOnlyList<BankVariant> BancoTeclado { get; init; }

    /// <summary>Per position of every `CH_Clips` list, what the guitar bank holds.</summary>
    public required IReadOnlyList<BankVariant> BancoViolao { get; init; }

    public required IReadOnlyList<ProgressionsLevel> Niveis { get; init; }

    public IReadOnlyList<BankVariant> Bank(Instrument instrument) => instrument == Instrument.Keyboard ? BancoTeclado : BancoViolao;

    /// <summary>The key of bank key number <paramref name="tonalidade"/> (1 = C .. 7 = B): the major keys.</summary>
    public static Key BankKey(int tonalidade) => Key.NaturalMajors[tonalidade - 1];

    /// <summary>
    /// The voicing at position <paramref name="position"/> of the bank list `tom_k_d` (k = key
    /// number 1..7, <paramref name="degree"/> 0..6).
    /// </summary>
    public IChordVoicing Voicing(Instrument instrument, int tonalidade, int degree, int position)
    {
        var variant = Bank(instrument)[position];
        var chord = HarmonicFields.Chords(BankKey(tonalidade), variant.Size)[degree];
        return Voicings.For(instrument, chord, variant.Variante);
    }

    internal void Check(ContentCheck check)
    {
        check.Count(Graus, 7, "$.graus");
        check.Distinct(Graus, "$.graus", "degree labels");
        for (var i = 0; i < Graus.Count; i++)
            check.That(!string.IsNullOrWhiteSpace(Graus[i]) && !Graus[i].Contains('-') && Graus[i].Trim() == Graus[i], $"$.graus[{i}]", "a degree label is a word without \"-\" or spaces");
        var firstTetrad = CheckBank(check, BancoTeclado, "$.bancoTeclado", Instrument.Keyboard);
        var guitarFirstTetrad = CheckBank(check, BancoViolao, "$.bancoViolao", Instrument.Guitar);
        check.That(firstTetrad == guitarFirstTetrad, "$.bancoViolao", "both banks must start their tetrads at the same position");
        var variants = Math.Min(BancoTeclado.Count, BancoViolao.Count);
        check.AtLeast(Niveis, 1, "$.niveis");
        for (var i = 0; i < Niveis.Count; i++)
            Niveis[i].Check(check, $"$.niveis[{i}]", Graus, firstTetrad, variants);
    }

    // Positions 0..2 serve the three easiest difficulties with triads; the sevenths difficulty
    // draws from the first tetrad on and needs two of them, or two equal progressions could never
    // be told apart and the generator would redraw them for ever.
    private static int CheckBank(ContentCheck check, IReadOnlyList<BankVariant> bank, string entry, Instrument instrument)
    {
        for (var i = 0; i < bank.Count; i++)
            ContentNames.CheckSize(check, bank[i].Campo, $"{entry}[{i}].campo");
        var firstTetrad = Enumerable.Range(0, bank.Count).FirstOrDefault(i => bank[i].Size == ChordSize.Tetrad, bank.Count);
        check.That(firstTetrad >= 3, entry, "positions 0, 1 and 2 must hold triads");
        check.That(bank.Skip(firstTetrad).All(v => v.Size == ChordSize.Tetrad), entry, "after the first tetrad every position holds a tetrad");
        check.That(bank.Count - firstTetrad >= 2, entry, "at least two tetrad variants are needed");
        check.Distinct(bank.Select(v => v.Campo + v.Variante), entry, "bank positions");
        for (var i = 0; i < bank.Count; i++)
        {
            var variant = bank[i];
            check.That(variant.Variante >= 0, $"{entry}[{i}].variante", "must not be negative");
            foreach (var key in Key.NaturalMajors)
            {
                foreach (var chord in HarmonicFields.Chords(key, variant.Size))
                {
                    var exists = instrument == Instrument.Keyboard
                        ? variant.Variante < chord.PitchClasses.Count
                        : TryGuitar(chord, variant.Variante);
                    check.That(exists, $"{entry}[{i}].variante", $"{chord.Name} has no {instrument.ToString().ToLowerInvariant()} variant {variant.Variante}");
                }
            }
        }
        return firstTetrad;
    }

    private static bool TryGuitar(Chord chord, int variant)
    {
        try
        {
            Voicings.Guitar(chord, variant);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }
}
