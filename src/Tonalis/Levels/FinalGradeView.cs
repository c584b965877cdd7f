namespace Tonalis.Levels;

/// <summary>
/// The screen data of a grade screen as its show reads it, gathered by each final-grade component from
/// its own fields.
/// </summary>
public sealed record FinalGradeView
{
    /// <summary>The object with the interface sounds and the player used for counting and stars.</summary>
    public GameObject? AudioGUI { get; init; }

    public GameObject? BoxMediaTime { get; init; }

    /// <summary>The sparkle copied at each star.</summary>
    public Template? Particle { get; init; }

    /// <summary>End-of-level buttons; button 1 (the next level) is withheld below grade 5.</summary>
    public GameObject[] Buttons { get; init; } = [];

    /// <summary>The grade layer, shown when the grade screen opens.</summary>
    public GameObject? Layer { get; init; }

    public GameObject[] Stars { get; init; } = [];

    /// <summary>Lesson objects hidden when the grade screen opens.</summary>
    public GameObject[] Inativos { get; init; } = [];

    public Text? MediaTempo { get; init; }

    public Text? Respondidas { get; init; }

    public Text? NotaFinal { get; init; }

    /// <summary>False where the screen data already hides the box, the stars and the buttons.</summary>
    public bool HideRevealed { get; init; } = true;

    /// <summary>A practice level's grade: no next level and no bonus.</summary>
    public bool Practice { get; init; }
}
