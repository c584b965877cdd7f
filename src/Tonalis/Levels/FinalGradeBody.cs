using Tonalis.History;
using Tonalis.Keys;

namespace Tonalis.Levels;

/// <summary>
/// The one body of the final grades (`NF_Absoluto`, `NF_Progressions` and the harmonic-field grades): the
/// grade layer's screen data, the record kept under the level played, the count-up and the stars. Each grade
/// gives its lesson's tallies, its class-wide grade field and its reference mean time. Disabled in the screen
/// data; the lesson enables it after the last answer.
/// </summary>
public abstract class FinalGradeBody : Component, IKeepsAnswers, IPlayedLevelUser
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

    /// <summary>The working record prefixes.</summary>
    public string ID_NF = string.Empty;

    public string ID_Tempo = string.Empty;
    public string ID_Re = string.Empty;
    public string IDProgresso = string.Empty;
    public int IDPG;
    public float progress;
    public int ID_Level;

    /// <summary>
    /// The level played, counted from 1, as the screen (or its level set-up) chose it; the record is filed under
    /// it. 0 when nothing gave one: the grade then reads the list's current-level key.
    /// </summary>
    public int playedLevel;

    /// <summary>Where the level's answers are kept when its grade is known; null in a run that keeps no history.</summary>
    public LevelAnswers? answers;

    /// <summary>A practice level (the review, the composer's): graded and shown, but no record, no next level and no bonus.</summary>
    public bool practice;

    private FinalGradeShow? show;

    public void KeepAnswersIn(LevelAnswers level) => answers = level;

    public void UseLevel(int level) => playedLevel = level;

    public void Estrelas() => show?.Estrelas();

    /// <summary>The grade, 0 to 10, after the time penalty: each grade's class-wide field.</summary>
    protected abstract int Grade { get; set; }

    /// <summary>The lesson's tallies: right answers, questions, whole seconds.</summary>
    protected abstract LessonTally Tally();

    /// <summary>The level's reference mean answer time in whole seconds.</summary>
    protected abstract int ReferenceTime { get; }

    /// <summary>The level of the list's current-level key, for a grade no screen gave a level.</summary>
    protected abstract int StoredLevel();

    /// <summary>The counting sound stays silent while the grade counts from zero.</summary>
    protected virtual bool NoPointsSound => false;

    /// <summary>Whether the timer is held on every frame the grade shows, not only when it opens.</summary>
    protected virtual bool HoldsTimer => true;

    protected virtual FinalGradeView View => new()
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

    /// <summary>What a grade does first when it opens (its prefixes, its shortcuts).</summary>
    protected virtual void Opening()
    {
    }

    /// <summary>A practice level's grade: shown, kept in the history, never filed.</summary>
    protected virtual FinalGradeResult Practise(LessonTally tally) => FinalGradeShow.Practise(tally, ReferenceTime, View);

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    protected void Settle()
    {
        var improved = false;
        var tally = Tally();
        var result = practice
            ? Practise(tally)
            : FinalGradeShow.Settle(Prefs, Log, new RecordPrefixes(ID_NF, ID_Tempo, ID_Re, IDProgresso), ID_Level, tally, ReferenceTime, View, out improved);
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
        Opening();
        ID_Level = practice ? 0 : playedLevel > 0 ? playedLevel : StoredLevel();
        IDPG = ID_Level - 1;
        BarTime.TimeScaleT = false;
        Pgradativo = false;
        mediaTempoInt = 0;
        Grade = 0;
        NotaAdd = 0;
        show = FinalGradeShow.Begin(this, View, () => Grade, () => Pgradativo = true);
        Settle();
        show.PlayOpening(NoPointsSound);
    }

    // The grade counts up from the updates, a tenth of a point at a time.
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
