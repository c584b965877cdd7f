using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.Progressions;

/// <summary>
/// The final grade of a progressions level, on the level container: the shared grade body, keeping separate
/// records for the keyboard and the guitar timbre, chosen by "Timbrepg". Disabled in the screen data; when it
/// opens it hides its box, stars and buttons until their turn. The lesson enables it after the last answer.
/// </summary>
public sealed class NF_Progressions : FinalGradeBody, IReferenceTimeUser
{
    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    /// <summary>The screen's level manager; it chose the level played.</summary>
    public LevelManager levelManager = null!;

    /// <summary>Record prefixes of the keyboard timbre.</summary>
    public string ID_NFT = string.Empty;

    public string ID_TempoT = string.Empty;
    public string ID_ReT = string.Empty;
    public string IDProgressoT = string.Empty;

    /// <summary>Record prefixes of the guitar timbre.</summary>
    public string ID_NFV = string.Empty;

    public string ID_TempoV = string.Empty;
    public string ID_ReV = string.Empty;
    public string IDProgressoV = string.Empty;

    /// <summary>The level's reference mean answer time, set by the level set-up.</summary>
    public int barTimeMediaTempo;

    public void UseReferenceTime(int seconds) => barTimeMediaTempo = seconds;

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    public void NotaFinal() => Settle();

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    protected override LessonTally Tally() => new(ProgressionsLesson.correta, ProgressionsLesson.numP, ProgressionsLesson.tempos);

    protected override int ReferenceTime => barTimeMediaTempo;

    protected override int StoredLevel() => Prefs.GetInt(levelManager.numLevel);

    protected override FinalGradeView View => base.View with { Practice = false, HideRevealed = true };

    protected override FinalGradeResult Practise(LessonTally tally)
    {
        var graded = FinalGrade.Compute(tally.Correct, tally.Questions, tally.Seconds, barTimeMediaTempo);
        FinalGradeShow.ShowTally(Respondidas, mediaTempo, tally.Correct, tally.Questions, graded.MeanTime);
        return graded;
    }

    protected override void Opening()
    {
        // Enter presses the next level's button once it shows, as a click on it would.
        if (button.Length > 1 && button[1].GetComponent<Button>() is { } next)
        {
            next.Shortcut = Key.Enter;
        }

        var timbre = Prefs.GetString(PrefKeys.Timbrepg);
        var guitar = timbre == PrefKeys.TimbreViolao;
        if (!guitar && timbre != PrefKeys.TimbreTeclado)
        {
            // No timbre chosen: keep the result in the keyboard records rather than under empty prefixes.
            Log.Log($"NF_Progressions: \"Timbrepg\" is \"{timbre}\"; keeping the keyboard records");
        }

        ID_NF = guitar ? ID_NFV : ID_NFT;
        ID_Tempo = guitar ? ID_TempoV : ID_TempoT;
        ID_Re = guitar ? ID_ReV : ID_ReT;
        IDProgresso = guitar ? IDProgressoV : IDProgressoT;
    }

    protected override void Update()
    {
        base.Update();
        if (practice)
        {
            // The shared show pays the perfect-grade bonus; a practice level earns none.
            BonusPalheta.SetPalhetasPoints = false;
        }
    }
}
