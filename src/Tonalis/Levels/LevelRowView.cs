namespace Tonalis.Levels;

/// <summary>The screen data and record of one level's row, as the twin row components hand it to <see cref="LevelRow"/>.</summary>
public sealed record LevelRowView
{
    public required GameObject Row { get; init; }

    /// <summary>The level buttons of the row's list, element 0 level 1's.</summary>
    public required List<Button> Buttons { get; init; }

    /// <summary>This row's level number, from 1.</summary>
    public int IDLevel { get; init; }

    public string GradePrefix { get; init; } = string.Empty;

    public string CorrectPrefix { get; init; } = string.Empty;

    /// <summary>The best grade and mean time read from the records.</summary>
    public float LevelNota { get; init; }

    public float LevelTempo { get; init; }

    public int NotaMinima { get; init; }

    public Text? TextNota { get; init; }

    public Text? TextTempo { get; init; }

    /// <summary>Shown right after the count of correct answers.</summary>
    public string NQuest { get; init; } = string.Empty;
}
