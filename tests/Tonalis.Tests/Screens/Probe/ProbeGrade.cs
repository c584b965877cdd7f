using Tonalis.Levels;

namespace Tonalis.Tests.Screens.Probe;

/// <summary>The probe mode's final grade: the shared grade body over the probe lesson's tallies.</summary>
public sealed class ProbeGrade : FinalGradeBody, IReferenceTimeUser
{
    public static int notaFinalInt;

    public string levelKey = string.Empty;

    public int referenceTime;

    public void UseReferenceTime(int seconds) => referenceTime = seconds;

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    protected override LessonTally Tally() => new(ProbeLesson.correta, ProbeLesson.numP, ProbeLesson.tempos);

    protected override int ReferenceTime => referenceTime;

    protected override int StoredLevel() => Prefs.GetInt(levelKey);
}
