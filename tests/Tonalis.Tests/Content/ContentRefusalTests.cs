/*
 * Proves that loading refuses broken content with an error that names the file, the JSON path and
 * the rule. A table maps a case name to one edit of a shipped file and the refusal it must cause.
 * The main theory takes a name, applies the edit to a private ContentFolder, loads it and compares
 * the parts of the ContentException. The remaining tests cover what the table does not: the exact
 * wording of a whole message, text that is no usable JSON, and a file that is gone.
 */
using System.Text.Json.Nodes;
using Tonalis.Content;

namespace Tonalis.Tests.Content;

public class ContentRefusalTests
{
    /// <summary>
    /// Entry must equal the reported path exactly, while Rule need only occur somewhere in the
    /// reported rule. The path is where the rule is checked, which can differ from the place
    /// edited: emptying the useful confusions of "m3" under the root "vizinhos" is reported at
    /// "$.teclado[9].vizinhos", and a changed "traste" is reported at the note's "midi".
    /// </summary>
    private sealed record Breakage(string File, Action<JsonNode> Edit, string Entry, string Rule);

    /// <summary>
    /// The edits index straight into the shipped JSON, so they depend on its present order and
    /// sizes. Removing or moving a level there can make an edit hit another entry or throw before
    /// anything is loaded.
    /// </summary>
    private static readonly Dictionary<string, Breakage> Breakages = new()
    {
        ["missing field"] = new(AbsolutePitchContent.File,
            root => root["teclado"]![2]!.AsObject().Remove("time"), "$.teclado[2]", "missing required properties including: 'time'"),
        ["null field"] = new(ConstructionContent.File,
            root => root["maior"]![0]!["familia"] = null, "$.maior[0].familia", "familia"),
        ["unknown field"] = new(QuizContent.File,
            root => root["cg"]![0]!["numeroDePerguntas"] = 3, "$.cg[0].numeroDePerguntas", "could not be mapped"),
        ["pool of 19 names"] = new(ConstructionContent.File,
            root => root["stringsIncorretas"]!["maioresNaturais"]!["triades"]![3]!.AsArray().RemoveAt(19),
            "$.stringsIncorretas.maioresNaturais.triades[3]", "must have at least 20 entries, has 19"),
        ["window without two wrong names"] = new(ConstructionContent.File,
            root =>
            {
                // Positions 3 to 11 are filled in turn, with G7 on odd and D#ø on even ones. D#ø
                // is the right name for degree II here, so G7 is the only wrong name left,
                // repeated five times, and the rule counts it once. The pool keeps its length, so
                // the minimum of 20 entries is not what fails.
                var pool = root["stringsIncorretas"]!["menoresAcidentes"]!["tetrades"]![0]!.AsArray();
                for (var i = 3; i < 12; i++) pool[i] = i % 2 == 0 ? "D#ø" : "G7";
            },
            "$.stringsIncorretas.menoresAcidentes.tetrades[0]", "positions 3..11 offer degree II (D#ø) only 1 wrong name(s)"),
        ["not a chord name"] = new(ConstructionContent.File,
            root => root["stringsIncorretas7"]!["maioresNaturais"]!["triades"]![5] = "Hm",
            "$.stringsIncorretas7.maioresNaturais.triades[5]", "\"Hm\" is not a chord name"),
        ["ordered level asking more keys than its family"] = new(ConstructionContent.File,
            root => root["menor"]![2]!["numPerguntas"] = 6, "$.menor[2].numPerguntas", "at most the 5 keys"),
        ["minor family in the major list"] = new(ConstructionContent.File,
            root => root["maior"]![1]!["familia"] = "menoresNaturais", "$.maior[1].familia", "major keys only"),
        ["two equal note names"] = new(AbsolutePitchContent.File,
            root =>
            {
                // A JsonNode can have only one parent, so assigning notes[0] itself to a second
                // slot would throw. The deep clone gives a separate node with the same content.
                var notes = root["teclado"]![1]!["notas"]!;
                notes[1] = notes[0]!.DeepClone();
            },
            "$.teclado[1].notas", "note names must be distinct, but \"D\" appears twice"),
        ["guitar note on the wrong fret"] = new(AbsolutePitchContent.File,
            root => root["violao"]![3]!["notas"]![0]!["traste"] = 2, "$.violao[3].notas[0].midi", "string 5 fret 2 sounds MIDI 47, not 48"),
        ["seven questions in a progressions level"] = new(ProgressionsContent.File,
            root => root["niveis"]![4]!["numPerguntas"] = 7, "$.niveis[4].numPerguntas", "at most 6 questions"),
        ["seven progressions in a level"] = new(ProgressionsContent.File,
            root => root["niveis"]![0]!["progressoes"]!.AsArray().Add(root["niveis"]![0]!["progressoes"]![0]!.DeepClone()),
            "$.niveis[0].progressoes", "must have exactly 6 entries, has 7"),
        ["progressions of two lengths"] = new(ProgressionsContent.File,
            root => root["niveis"]![3]!["progressoes"]![5]!["progressao"] = "I-IV-V", "$.niveis[3].progressoes[5].progressao", "one length (4 chords)"),
        ["two distinct progression texts"] = new(ProgressionsContent.File,
            root =>
            {
                // Entries 2 to 5 take the texts of entries 0 and 1 in turn (2 from 0, 3 from 1, 4
                // from 0, 5 from 1). Six entries remain, so the rule of exactly six still holds
                // and only the count of distinct texts, now 2, is broken. Reading the string out
                // avoids giving one node two parents.
                var list = root["niveis"]![0]!["progressoes"]!;
                for (var i = 2; i < 6; i++) list[i]!["progressao"] = list[i % 2]!["progressao"]!.GetValue<string>();
            },
            "$.niveis[0].progressoes", "at least three distinct progression texts, there are 2"),
        ["degree label unknown"] = new(ProgressionsContent.File,
            root => root["niveis"]![1]!["progressoes"]![0]!["progressao"] = "I-ii-V", "$.niveis[1].progressoes[0].progressao", "\"ii\" in \"I-ii-V\""),
        ["sevenths from a triad position"] = new(ProgressionsContent.File,
            root => root["niveis"]![7]!["idxStartSetimas"] = 2, "$.niveis[7].idxStartSetimas", "must be 3"),
        ["quiz phrase without its space"] = new(QuizContent.File,
            root => root["frasesCG"]!["triades"]!["EN"]![2] = "Triad on degree III of", "$.frasesCG.triades.EN[2]", "must end with one space"),
        ["quiz with one key twice"] = new(QuizContent.File,
            root => root["gc"]![2]!["campos"]![6] = "Db", "$.gc[2].campos", "seven different keys"),
        ["diagram minor field on another root"] = new(DiagramContent.File,
            root => root["telas"]![1]!["menor"] = "D", "$.telas[1].menor", "not on the root Db"),
        ["store page over http"] = new(GameSettings.File,
            root => root["storePageUrl"] = "http://tonalis.invalid/jogo", "$.storePageUrl", "absolute https address"),
        ["achievement identifier missing"] = new(GameSettings.File,
            root => root["gpgsIds"]!.AsObject().Remove("achievement_ch_menor_100"), "$.gpgsIds", "\"achievement_ch_menor_100\" is missing"),
        ["interval that is no interval"] = new(EarContent.IntervalsFile,
            root => root["teclado"]![0]!["respostas"]![1] = "P9", "$.teclado[0].respostas", "\"P9\" is not an answer of this mode"),
        ["two answers only"] = new(EarContent.ChordQualitiesFile,
            root => root["violao"]![0]!["respostas"]!.AsArray().RemoveAt(2), "$.violao[0].respostas", "must have at least 3 entries, has 2"),
        ["one quality twice"] = new(EarContent.ChordQualitiesFile,
            root => root["teclado"]![1]!["respostas"]![1] = "maj", "$.teclado[1].respostas", "answers must be distinct, but \"maj\" appears twice"),
        ["guitar chords in inversions"] = new(EarContent.ChordQualitiesFile,
            root => root["violao"]![9]!["tocar"]![1] = "inversoes", "$.violao[9].tocar", "\"inversoes\" is not one of fundamental, posicoes"),
        ["interval played as a chord inversion"] = new(EarContent.IntervalsFile,
            root => root["violao"]![2]!["tocar"]![0] = "inversoes", "$.violao[2].tocar", "\"inversoes\" is not one of ascendente"),
        ["confusions level without confusions"] = new(EarContent.IntervalsFile,
            root => root["vizinhos"]!["m3"] = new JsonArray("m2"), "$.teclado[9].vizinhos", "\"m3\" has no confusion among the level's answers"),
        ["an answer its own confusion"] = new(EarContent.ChordQualitiesFile,
            root => root["vizinhos"]!["dom7"]![1] = "dom7", "$.vizinhos.dom7", "\"dom7\" is not another answer of this mode"),
        ["interval without its name"] = new(ScreenTexts.File,
            root => root["secoes"]!["NomesIntervalos"]!.AsObject().Remove("TT"), "$.secoes.NomesIntervalos", "the name of \"TT\" is missing"),
        ["screen without texts"] = new(ScreenTexts.File,
            root => root["secoes"]!.AsObject().Remove("Identificação"), "$.secoes", "\"Identificação\" are missing"),
        ["empty English text"] = new(ScreenTexts.File,
            root => root["secoes"]!["Loja"]!["titulo"]!["EN"] = " ", "$.secoes.Loja.titulo.EN", "must not be empty"),
    };

    /// <summary>
    /// Only the names go to xUnit, because strings can be shown and serialized as test cases while
    /// the edit delegates cannot. The theory looks the breakage up again by name.
    /// </summary>
    public static TheoryData<string> Cases => [.. Breakages.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_is_refused_naming_file_entry_and_rule(string name)
    {
        var breakage = Breakages[name];
        using var folder = new ContentFolder();
        folder.Edit(breakage.File, breakage.Edit);

        var error = folder.Refusal();

        // The three parts are checked apart so that a failure shows which one is off. The last
        // assertion then fixes the order in which the message joins them: file, entry, rule.
        Assert.Equal(breakage.File, error.File);
        Assert.Equal(breakage.Entry, error.Entry);
        Assert.Contains(breakage.Rule, error.Rule);
        Assert.StartsWith($"{breakage.File}: {breakage.Entry}: ", error.Message);
    }

    /// <summary>
    /// The first keyboard level ships with three notes, so removing index 2 leaves two, one below
    /// the minimum. The literal text pins the full message, including the file name that other
    /// tests take from the constant.
    /// </summary>
    [Fact]
    public void A_level_with_two_notes_gives_one_plain_message()
    {
        using var folder = new ContentFolder();
        folder.Edit(AbsolutePitchContent.File, root => root["teclado"]![0]!["notas"]!.AsArray().RemoveAt(2));

        Assert.Equal("absolute-pitch.json: $.teclado[0].notas: must have at least 3 entries, has 2", folder.Refusal().Message);
    }

    /// <summary>
    /// The first text is cut off and the second is empty, so neither parses. The third is valid
    /// JSON, but its value is null and gives no content object.
    /// </summary>
    [Theory]
    [InlineData("{ \"teclado\": [")]
    [InlineData("")]
    [InlineData("null")]
    public void An_unreadable_file_names_itself(string text)
    {
        using var folder = new ContentFolder();
        // The text is written directly because Edit would have to parse the file first and could
        // never write broken JSON.
        File.WriteAllText(Path.Combine(folder.Directory, AbsolutePitchContent.File), text);

        Assert.Equal(AbsolutePitchContent.File, folder.Refusal().File);
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        using var folder = new ContentFolder();
        // Assert.Throws inside Refusal accepts only the exact exception type, so the loader must
        // turn the missing file into a ContentException. A plain FileNotFoundException would fail
        // this test.
        File.Delete(Path.Combine(folder.Directory, DiagramContent.File));

        var error = folder.Refusal();

        Assert.Equal(DiagramContent.File, error.File);
        Assert.Contains("cannot be read", error.Rule);
    }
}
