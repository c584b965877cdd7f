namespace Tonalis.Theory;

/// <summary>
/// A spelled note: a letter C..B and an accidental (-2..2 semitones), written as the game writes
/// it ("C", "F#", "Bb", "Cb", "F##", "Bbb").
/// </summary>
public readonly record struct NoteName
{
    private const string Letters = "CDEFGAB";
    private static readonly int[] NaturalPitch = [0, 2, 4, 5, 7, 9, 11];

    public NoteName(int letter, int accidental)
    {
        if (letter is < 0 or > 6)
            throw new ArgumentOutOfRangeException(nameof(letter), letter, "letter index must be 0 (C) to 6 (B)");
        if (accidental is < -2 or > 2)
            throw new ArgumentOutOfRangeException(nameof(accidental), accidental, "accidental must be -2 to 2");
        Letter = letter;
        Accidental = accidental;
    }

    /// <summary>Letter index: 0 = C, 1 = D, ... 6 = B.</summary>
    public int Letter { get; }

    /// <summary>Semitones added to the natural letter: -1 flat, +1 sharp.</summary>
    public int Accidental { get; }

    public char LetterChar => Letters[Letter];

    public PitchClass PitchClass => new(NaturalPitch[Letter] + Accidental);

    public string Name => LetterChar + Accidental switch
    {
        -2 => "bb",
        -1 => "b",
        1 => "#",
        2 => "##",
        _ => "",
    };

    /// <summary>A name safe in identifiers and file names: "#" becomes "s" ("Cs", "Db", "Fss").</summary>
    public string Code => Name.Replace('#', 's');

    /// <summary>The note whose letter is <paramref name="letterSteps"/> letters above this one and whose
    /// pitch lies <paramref name="semitones"/> above it: the spelling of an interval.</summary>
    public NoteName Up(int letterSteps, int semitones)
    {
        var letter = ((Letter + letterSteps) % 7 + 7) % 7;
        var natural = new NoteName(letter, 0).PitchClass;
        var wanted = PitchClass.Transpose(semitones);
        var accidental = natural.IntervalTo(wanted);
        if (accidental > 6) accidental -= 12;
        return new NoteName(letter, accidental);
    }

    public static NoteName Parse(string text)
    {
        if (!TryParse(text, out var note))
            throw new FormatException($"'{text}' is not a note name (a letter C..B with an optional #, ##, b or bb)");
        return note;
    }

    public static bool TryParse(string? text, out NoteName note)
    {
        note = default;
        if (string.IsNullOrEmpty(text)) return false;
        var letter = Letters.IndexOf(text[0], StringComparison.Ordinal);
        if (letter < 0) return false;
        int? accidental = text[1..] switch
        {
            "" => 0,
            "#" => 1,
            "##" => 2,
            "b" => -1,
            "bb" => -2,
            _ => null,
        };
        if (accidental is null) return false;
        note = new NoteName(letter, accidental.Value);
        return true;
    }

    public override string ToString() => Name;
}
