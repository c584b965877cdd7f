using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.AbsolutePitch;

/// <summary>
/// The final grade of an absolute-pitch level, on the level container. Disabled in the screen data;
/// the lesson enables it after the last answer.
/// </summary>
public sealed class NF_Absoluto : Component, IReferenceTimeUser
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

    /// <summary>Name of the current-level key.</summary>
    public string PrefsID = string.Empty;

    public string ID_NF = string.Empty;
    public string ID_Tempo = string.Empty;
    public string ID_Re = string.Empty;
    public string IDProgresso = string.Empty;
    public int IDPG;
    public float progress;
    public int ID_Level;

    /// <summary>The level's reference mean answer time, set by the level set-up.</summary>
    public int barTimeMediaTempo;

    /// <summary>Where the level's answers are kept when its grade is known; null in a run that keeps no history.</summary>
    public LevelAnswers? answers;

    /// <summary>A practice level (the review): no record, no next level, no bonus.</summary>
    public bool practice;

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
        Practice = practice,
        MediaTempo = mediaTempo,
        Respondidas = Respondidas,
        NotaFinal = notaFinal,
    };

    public void Estrelas() => show?.Estrelas();

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    public void NotaFinal()
    {
        var tally = new LessonTally(AbsolutoLesson.correta, AbsolutoLesson.numP, AbsolutoLesson.tempos);
        var improved = false;
        var result = practice
            ? FinalGradeShow.Practise(tally, barTimeMediaTempo, View)
            : FinalGradeShow.Settle(Prefs, Log, new RecordPrefixes(ID_NF, ID_Tempo, ID_Re, IDProgresso), ID_Level, tally, barTimeMediaTempo, View, out improved);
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
        ID_Level = Prefs.GetInt(PrefsID);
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
    }
}
