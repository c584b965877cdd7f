/*
 * Checks how a note name is shown as a letter or in fixed-do syllables, and that the shown text
 * can be read back to the same letter. Fixed examples pin the wording, and a nested loop then
 * tries twelve notes in each style and language, with and without the letter added. The last test
 * covers which style applies when a stored preference is present or absent.
 */
using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

public class NoteNamingTests
{
    /// <summary>
    /// The letter is added in brackets only to a syllable: "Dó# (C#)", but plain "F#" in the letter
    /// style. A name with an octave, such as "E2", passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("C", NoteNames.Letters, Language.PT, false, "C")]
    [InlineData("F#", NoteNames.Letters, Language.EN, true, "F#")]
    [InlineData("C", NoteNames.FixedDo, Language.PT, false, "Dó")]
    [InlineData("C#", NoteNames.FixedDo, Language.PT, true, "Dó# (C#)")]
    [InlineData("Bb", NoteNames.FixedDo, Language.PT, false, "Sib")]
    [InlineData("G#", NoteNames.FixedDo, Language.EN, false, "Sol#")]
    [InlineData("A", NoteNames.FixedDo, Language.EN, true, "La (A)")]
    [InlineData("E2", NoteNames.FixedDo, Language.PT, false, "E2")]
    public void A_note_is_shown_in_the_style_and_read_back_as_its_letter(string letter, NoteNames style, Language language, bool withLetter, string shown)
    {
        Assert.Equal(shown, NoteNaming.Show(letter, style, language, withLetter));
        Assert.Equal(letter, NoteNaming.LetterName(shown));
    }

    [Fact]
    public void Every_note_of_the_octave_reads_back_in_every_style_and_language()
    {
        foreach (var letter in new[] { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B" })
        {
            // Styles and languages are taken from their enums, so a value added later is put
            // through the round trip without a change here.
            foreach (var style in Enum.GetValues<NoteNames>())
            {
                foreach (var language in Enum.GetValues<Language>())
                {
                    foreach (var withLetter in new[] { false, true })
                    {
                        Assert.True(NoteNaming.TryParse(NoteNaming.Show(letter, style, language, withLetter), out var note));
                        Assert.Equal(letter, note.Name);
                    }
                }
            }
        }

        // A sentence must be refused as a whole, not read as a note from a letter inside it.
        Assert.False(NoteNaming.TryParse("Não está entre as respostas", out _));
    }

    /// <summary>
    /// Null means no stored choice: Portuguese then gives fixed do and English gives letters. A
    /// stored choice wins over the language, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(null, Language.PT, NoteNames.FixedDo)]
    [InlineData(null, Language.EN, NoteNames.Letters)]
    [InlineData(PrefKeys.NomesLetras, Language.PT, NoteNames.Letters)]
    [InlineData(PrefKeys.NomesDoFixo, Language.EN, NoteNames.FixedDo)]
    public void With_no_choice_stored_the_language_decides(string? stored, Language shown, NoteNames style) =>
        Assert.Equal(style, NoteNaming.StyleOf(stored, shown));
}
