using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.HarmonicField;

/// <summary>
/// What the final grades of the harmonic-field levels share: the screen data of the grade layer, the
/// record they keep and the count-up. Each level kind reads its own lesson's tallies. Disabled in the
/// screen data; the lesson enables it when the level is over.
/// </summary>
public abstract class HarmonicGrade : Component, History.IKeepsAnswers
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

    /// <summary>The grade before rounding and the time penalty.</summary>
    public float media;

    /// <summary>The count-up is running.</summary>
    public bool Pgradativo;

    public float NotaAdd;

    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    public string ID_NF = string.Empty;
    public string ID_Tempo = string.Empty;
    public string ID_Re = string.Empty;
    public string IDProgresso = string.Empty;
    public int IDPG;
    public float progress;
    public int ID_Level;

    /// <summary>The level's reference mean answer time in whole seconds.</summary>
    public int mediaDeTempo;

    /// <summary>Where the level's answers are kept when its grade is known; null in a run that keeps no history.</summary>
    public History.LevelAnswers? answers;

    /// <summary>A practice level (the review): graded and shown, but no record, no next level and no bonus.</summary>
    public bool practice;

    private FinalGradeShow? show;

    private FinalGradeView View => new()
    {
        AudioGUI = audioGUI,
        BoxMediaTime = BoxMediaTime,
        Particle = particle,
        Buttons = button,
        Layer = canvasNotaFinal,
        Stars = estrelas,
        Inativos = inativos,
        Practice = practice,
        MediaTempo = mediaTempo,
        Respondidas = Respondidas,
        NotaFinal = notaFinal,
    };

    /// <summary>The grade, 0 to 10, after the time penalty: the class-wide field of each grade.</summary>
    protected abstract int Grade { get; set; }

    /// <summary>The lesson's tallies: right answers, questions, whole seconds.</summary>
    protected abstract LessonTally Tally();

    /// <summary>Whether the timer is held on every frame the grade shows, not only when it opens.</summary>
    protected virtual bool HoldsTimer => true;

    public void KeepAnswersIn(History.LevelAnswers level) => answers = level;

    public void Estrelas() => show?.Estrelas();

    /// <summary>Gives the grade its screen data, all at once: the layer's parts and the list's record keys.</summary>
    public void Take(HarmonicGradeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        (audioGUI, BoxMediaTime, button, canvasNotaFinal, estrelas, mediaTempo, Respondidas, notaFinal) =
            (data.AudioGUI, data.Box, data.Buttons, data.Layer, data.Stars, data.MeanTime, data.Correct, data.Grade);
        (particle, inativos, mediaDeTempo) = (data.Particle, data.Inativos, data.MediaDeTempo);
        (PrefsID, ID_NF, ID_Tempo, ID_Re, IDProgresso) = (data.List.CurrentLevelKey, data.List.GradePrefix, data.List.TimePrefix, data.List.CorrectPrefix, data.List.ProgressPrefix);
    }

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    protected void Settle()
    {
        var improved = false;
        var result = practice
            ? FinalGradeShow.Practise(Tally(), mediaDeTempo, View)
            : FinalGradeShow.Settle(Prefs, Log, new RecordPrefixes(ID_NF, ID_Tempo, ID_Re, IDProgresso), ID_Level, Tally(), mediaDeTempo, View, out improved);
        media = result.Media;
        Grade = result.Grade;
        mediaTempoInt = result.MeanTime;
        answers?.Finish(result.Grade, result.MeanTime);
        if (improved)
        {
            progress = Grade / 10f;
        }
    }

    protected override void Start()
    {
        ID_Level = Prefs.GetInt(PrefsID);
        IDPG = ID_Level - 1;
        BarTime.TimeScaleT = false;
        Pgradativo = false;
        mediaTempoInt = 0;
        Grade = 0;
        NotaAdd = 0;
        show = FinalGradeShow.Begin(this, View, () => Grade, () => Pgradativo = true);
        Settle();
        show.PlayOpening(noPointsSound: true);
    }

    /// <summary>The grade counts up from the updates, a tenth of a point at a time.</summary>
    protected override bool Animating => Pgradativo;

    protected override void Update()
    {
        if (HoldsTimer)
        {
            BarTime.TimeScaleT = false;
        }

        show?.Step(ref NotaAdd, ref Pgradativo, DeltaTime);
    }
}
