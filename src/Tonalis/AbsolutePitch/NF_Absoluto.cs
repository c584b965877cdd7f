using Tonalis.Levels;

namespace Tonalis.AbsolutePitch;

/// <summary>
/// The final grade of an absolute-pitch level, on the level container: the shared grade body over the
/// absolute-pitch lesson's tallies. Disabled in the screen data; the lesson enables it after the last answer.
/// </summary>
public sealed class NF_Absoluto : FinalGradeBody, IReferenceTimeUser
{
    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    /// <summary>The level's reference mean answer time, set by the level set-up.</summary>
    public int barTimeMediaTempo;

    public void UseReferenceTime(int seconds) => barTimeMediaTempo = seconds;

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    public void NotaFinal() => Settle();

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    protected override LessonTally Tally() => new(AbsolutoLesson.correta, AbsolutoLesson.numP, AbsolutoLesson.tempos);

    protected override int ReferenceTime => barTimeMediaTempo;

    protected override int StoredLevel() => Prefs.GetInt(PrefsID);
}
