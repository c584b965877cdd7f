using Tonalis.Keys;
namespace Tonalis.Levels;

/// <summary>
/// One level's row of a second level list: the twin of <see cref="LevelPontos1"/>, paired with the
/// button list <see cref="UnlockLevel2"/>.
/// </summary>
public sealed class LevelPontos2 : Component
{
    /// <summary>The object carrying the level-button list.</summary>
    public GameObject unlockLevel = null!;

    public Text? TextNota;
    public Text? TextTempo;

    /// <summary>The row's three stars, star 1 first.</summary>
    public GameObject[] estrelasOn = [];

    public float levelNota;
    public float levelTempo;

    /// <summary>Shown right after the count of correct answers.</summary>
    public string NQuest = string.Empty;

    /// <summary>This row's level number, from 1.</summary>
    public int IDLevel;

    public string NF_ID = string.Empty;
    public string TempoID = string.Empty;
    public string Respondidas = string.Empty;
    public int notaMinima;

    public void Estrelas() => LevelRow.ShowStars(estrelasOn, levelNota);

    public void LockUnlock() => LevelRow.LockUnlock(Prefs, new LevelRowView
    {
        Row = GameObject,
        Buttons = Buttons,
        IDLevel = IDLevel,
        GradePrefix = NF_ID,
        CorrectPrefix = Respondidas,
        LevelNota = levelNota,
        LevelTempo = levelTempo,
        NotaMinima = notaMinima,
        TextNota = TextNota,
        TextTempo = TextTempo,
        NQuest = NQuest,
    });

    private List<Button> Buttons => unlockLevel.GetComponent<UnlockLevel2>()?.buttons ?? [];

    protected override void Awake()
    {
        LevelRow.ShowNumber(GameObject, IDLevel, NQuest);
        levelNota = Prefs.GetFloat(RecordKeys.Grade(NF_ID, IDLevel));
        levelTempo = Prefs.GetFloat(RecordKeys.Time(TempoID, IDLevel));
        notaMinima = FinalGrade.PassGrade;
        Estrelas();
        LockUnlock();
        LevelRow.UnlockFirst(Buttons);
    }
}
