using Tonalis.Economy;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Progressions;

/// <summary>
/// The final grade of a progressions level, on the level container. It keeps separate records for the
/// keyboard and the guitar timbre, chosen by "Timbrepg". Disabled in the screen data; when it opens it
/// hides its box, stars and buttons until their turn. The lesson enables it after the last answer.
/// </summary>
public sealed class NF_Progressions : Component, IReferenceTimeUser, History.IKeepsAnswers
{
    /// <summary>The object with the interface sounds and the player used for counting and stars.</summary>
    public GameObject? audioGUI;

    public GameObject? BoxMediaTime;

    /// <summary>The sparkle copied at each star.</summary>
    public Template? particle;

    /// <summary>End-of-level buttons; button 1 (the next level) is withheld below grade 5.</summary>
    public GameObject[] button = [];

    public GameObject canvasNotaFinal = null!;
    public GameObject[] estrelas = [];

    /// <summary>Lesson objects hidden when the grade screen opens.</summary>
    public GameObject[] inativos = [];

    public Text? mediaTempo;
    public Text? Respondidas;
    public Text? notaFinal;
    public int mediaTempoInt;

    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    /// <summary>The grade before rounding and the time penalty.</summary>
    public float media;

    /// <summary>The count-up is running.</summary>
    public bool Pgradativo;

    public float NotaAdd;

    /// <summary>The screen's level manager; its current-level key gives the level number.</summary>
    public LevelManager levelManager = null!;

    /// <summary>Working prefixes, copied from the timbre's set at start-up.</summary>
    public string ID_NF = string.Empty;

    public string ID_Tempo = string.Empty;
    public string ID_Re = string.Empty;
    public string IDProgresso = string.Empty;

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

    public int IDPG;
    public float progress;
    public int ID_Level;

    /// <summary>The level's reference mean answer time, set by the level set-up.</summary>
    public int barTimeMediaTempo;

    /// <summary>A practice level (the composer's): graded and shown, but no record and no bonus; its screen has no next button.</summary>
    public bool practice;

    /// <summary>Where the level's answers are kept when its grade is known; null in a run that keeps no history.</summary>
    public History.LevelAnswers? answers;

    public void KeepAnswersIn(History.LevelAnswers level) => answers = level;

    private FinalGradeShow? show;

    public void UseReferenceTime(int seconds) => barTimeMediaTempo = seconds;

    private FinalGradeView View => new()
    {
        AudioGUI = audioGUI,
        BoxMediaTime = BoxMediaTime,
        Particle = particle,
        Buttons = button,
        Layer = canvasNotaFinal,
        Stars = estrelas,
        Inativos = inativos,
        MediaTempo = mediaTempo,
        Respondidas = Respondidas,
        NotaFinal = notaFinal,
        HideRevealed = true,
    };

    public void Estrelas() => show?.Estrelas();

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    public void NotaFinal()
    {
        var tally = new LessonTally(ProgressionsLesson.correta, ProgressionsLesson.numP, ProgressionsLesson.tempos);
        if (practice)
        {
            var graded = FinalGrade.Compute(tally.Correct, tally.Questions, tally.Seconds, barTimeMediaTempo);
            FinalGradeShow.ShowTally(Respondidas, mediaTempo, tally.Correct, tally.Questions, graded.MeanTime);
            media = graded.Media;
            notaFinalInt = graded.Grade;
            mediaTempoInt = graded.MeanTime;
            answers?.Finish(graded.Grade, graded.MeanTime);
            return;
        }

        var result = FinalGradeShow.Settle(Prefs, Log, new RecordPrefixes(ID_NF, ID_Tempo, ID_Re, IDProgresso), ID_Level, tally, barTimeMediaTempo, View, out var improved);
        media = result.Media;
        notaFinalInt = result.Grade;
        mediaTempoInt = result.MeanTime;
        answers?.Finish(result.Grade, result.MeanTime);
        if (improved)
        {
            progress = notaFinalInt / 10f;
        }
    }

    protected override void Start()
    {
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

        ID_Level = practice ? 0 : Prefs.GetInt(levelManager.numLevel);
        IDPG = ID_Level - 1;
        BarTime.TimeScaleT = false;
        Pgradativo = false;
        mediaTempoInt = 0;
        notaFinalInt = 0;
        NotaAdd = 0;
        show = FinalGradeShow.Begin(this, View, static () => notaFinalInt, () => Pgradativo = true);
        NotaFinal();
        show.PlayOpening(noPointsSound: false);
    }

    // The grade counts up from the updates, a tenth of a point at a time.
    protected override bool Animating => Pgradativo;

    protected override void Update()
    {
        BarTime.TimeScaleT = false;
        show?.Step(ref NotaAdd, ref Pgradativo, DeltaTime);

        // Enter presses the next level's button once it shows, as a click on it would.
        if (Input.GetKeyDown(Key.Enter) && button.Length > 1 && button[1].GetComponent<Button>() is { } next)
        {
            RoutedPress.Press(Engine, next);
        }

        if (practice)
        {
            // The shared show pays the perfect-grade bonus; a practice level earns none.
            BonusPalheta.SetPalhetasPoints = false;
        }
    }
}
