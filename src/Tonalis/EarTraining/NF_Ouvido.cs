using Tonalis.Levels;

namespace Tonalis.EarTraining;

/// <summary>
/// The final grade of an intervals or chord-qualities level, on the level container: the shared grade body
/// over the ear lesson's tallies. Disabled in the screen data; the lesson enables it after the last answer.
/// </summary>
public sealed class NF_Ouvido : FinalGradeBody, IReferenceTimeUser
{
    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    /// <summary>The level's reference mean answer time, set by the level set-up.</summary>
    public int barTimeMediaTempo;

    public void UseReferenceTime(int seconds) => barTimeMediaTempo = seconds;

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    protected override LessonTally Tally() => new(EarLesson.correta, EarLesson.numP, EarLesson.tempos);

    protected override int ReferenceTime => barTimeMediaTempo;

    protected override int StoredLevel() => Prefs.GetInt(PrefsID);
}
