using System.Text.Json.Nodes;
using Tonalis.Content;

namespace Tonalis.Tests.Content;

public class ContentRefusalTests
{
    [Fact]
    public void A_missing_field_is_refused_with_file_entry_and_field()
    {
        using var folder = new ContentFolder();
        folder.Edit(AbsolutePitchContent.File, root => root["teclado"]![2]!.AsObject().Remove("time"));

        var error = folder.Refusal();

        Assert.Equal(AbsolutePitchContent.File, error.File);
        Assert.Contains("teclado[2]", error.Entry);
        Assert.Contains("time", error.Rule);
    }

    [Fact]
    public void Two_equal_note_names_in_a_level_are_refused()
    {
        using var folder = new ContentFolder();
        folder.Edit(AbsolutePitchContent.File, root =>
        {
            var notes = root["violao"]![1]!["notas"]!;
            notes[1]!["nome"] = notes[0]!["nome"]!.GetValue<string>();
            notes[1]!["midi"] = notes[0]!["midi"]!.GetValue<int>();
            notes[1]!["corda"] = notes[0]!["corda"]!.GetValue<int>();
            notes[1]!["traste"] = notes[0]!["traste"]!.GetValue<int>();
        });

        var error = folder.Refusal();

        Assert.Equal("$.violao[1].notas", error.Entry);
        Assert.Contains("must be distinct", error.Rule);
    }

    [Theory]
    [InlineData("nome", "H", "not a note name")]
    [InlineData("midi", 61, "does not sound")]
    public void A_note_whose_name_and_sound_disagree_is_refused(string field, object value, string rule)
    {
        using var folder = new ContentFolder();
        folder.Edit(AbsolutePitchContent.File, root =>
            root["teclado"]![0]!["notas"]![0]![field] = JsonValue.Create(value));

        var error = folder.Refusal();

        Assert.StartsWith("$.teclado[0].notas[0]", error.Entry);
        Assert.Contains(rule, error.Rule);
    }

    [Fact]
    public void A_level_with_two_notes_is_refused()
    {
        using var folder = new ContentFolder();
        folder.Edit(AbsolutePitchContent.File, root => root["teclado"]![0]!["notas"]!.AsArray().RemoveAt(2));

        Assert.Equal("absolute-pitch.json: $.teclado[0].notas: must have at least 3 entries, has 2", folder.Refusal().Message);
    }

    [Fact]
    public void An_unreadable_file_names_itself()
    {
        using var folder = new ContentFolder();
        File.WriteAllText(Path.Combine(folder.Directory, AbsolutePitchContent.File), "{ \"teclado\": [");

        Assert.Equal(AbsolutePitchContent.File, folder.Refusal().File);
    }
}
