using Tonalis.Keys;

namespace Tonalis.Theory;

/// <summary>
/// The two ways the game names a note: by letter (C, C#, D) or by fixed-do syllable (Dó, Dó#, Ré in
/// Portuguese; Do, Do#, Re in English), the syllable optionally with its letter beside it ("Dó# (C#)").
/// Every screen that shows a note names it here, so one setting names it alike everywhere.
/// </summary>
public static class NoteNaming
{
    private static readonly string[] SyllablesPT = ["Dó", "Ré", "Mi", "Fá", "Sol", "Lá", "Si"];
    private static readonly string[] SyllablesEN = ["Do", "Re", "Mi", "Fa", "Sol", "La", "Si"];

    /// <summary>The note as shown: <paramref name="note"/>'s letter name, or its syllable (with the letter beside it when asked).</summary>
    public static string Show(NoteName note, NoteNames style, Language language, bool withLetter = false)
    {
        if (style == NoteNames.Letters)
        {
            return note.Name;
        }

        var syllable = (language == Language.PT ? SyllablesPT : SyllablesEN)[note.Letter] + note.Name[1..];
        return withLetter ? $"{syllable} ({note.Name})" : syllable;
    }

    /// <summary>A note kept by its letter name ("F#") as shown; any other text (not a note) as it is.</summary>
    public static string Show(string letterName, NoteNames style, Language language, bool withLetter = false) =>
        NoteName.TryParse(letterName, out var note) ? Show(note, style, language, withLetter) : letterName;

    /// <summary>Reads a shown name back, in either style and either language: "C#", "Dó#", "Do#", "Dó# (C#)".</summary>
    public static bool TryParse(string? shown, out NoteName note)
    {
        note = default;
        if (string.IsNullOrEmpty(shown))
        {
            return false;
        }

        var text = shown.Trim();
        var bracket = text.IndexOf(" (", StringComparison.Ordinal);
        if (bracket > 0 && text.EndsWith(')'))
        {
            text = text[..bracket];
        }

        if (NoteName.TryParse(text, out note))
        {
            return true;
        }

        foreach (var syllables in new[] { SyllablesPT, SyllablesEN })
        {
            for (var letter = 0; letter < 7; letter++)
            {
                if (text.StartsWith(syllables[letter], StringComparison.Ordinal)
                    && NoteName.TryParse(new NoteName(letter, 0).Name + text[syllables[letter].Length..], out note))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The letter name of a shown note ("Dó#" gives "C#"); any other text as it is.</summary>
    public static string LetterName(string shown) => TryParse(shown, out var note) ? note.Name : shown;

    /// <summary>
    /// The style for a stored choice (<see cref="PrefKeys.NomesDasNotas"/>); with none stored, by the language
    /// the game shows: Portuguese names notes by syllable, English by letter.
    /// </summary>
    public static NoteNames StyleOf(string? stored, Language shown) => stored switch
    {
        PrefKeys.NomesLetras => NoteNames.Letters,
        PrefKeys.NomesDoFixo => NoteNames.FixedDo,
        _ => shown == Language.PT ? NoteNames.FixedDo : NoteNames.Letters,
    };
}
