namespace Tonalis.Theory;

/// <summary>How notes are named: by letter (C D E) or by fixed-do syllable (Dó Ré Mi).</summary>
public enum NoteNames
{
    Letters,
    FixedDo,
}
