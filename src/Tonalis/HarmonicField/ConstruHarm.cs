using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Theory;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.HarmonicField;

/// <summary>
/// A harmonic-field construction level, a question source of seven parts on the answer lesson skeleton:
/// each question names a key, and the player fills the seven slots (degrees I to VII) in order, choosing
/// each chord among three alternatives. The seventh chord placed judges the question: right only when every
/// slot holds its chord. Keys: 1, 2, 3 choose an alternative, Backspace clears the last filled slot, Enter
/// presses Next; every key goes where a click would, so a covering panel stops it.
/// </summary>
public sealed class ConstruHarm : AnswerLesson
{
    public const float GivenChordSeconds = 0.05f;
    public static readonly Vector2 RestScale = DefaultRestScale;
    public static readonly Vector2 HintScale = DefaultMarkedScale;

    /// <summary>The key's name.</summary>
    public Text? tituloAcordes;

    /// <summary>The verdict.</summary>
    public Text? acertoErro;

    /// <summary>The keys' titles, in the words of the text file.</summary>
    public KeyTitles keyTitles = null!;

    /// <summary>The evaluate button; the lesson only hides it.</summary>
    public GameObject? BTN_Avaliar;

    public GameObject BTN_Proximo = null!;

    /// <summary>The group of the three alternatives.</summary>
    public GameObject buttons2 = null!;

    // `buttons` (the skeleton's) are the seven slots, degree I first; each with a caption and an image.

    public Sprite? normal;
    public Sprite? select;
    public Sprite? acerto;
    public Sprite? erro;

    /// <summary>The three alternatives; each with a caption and an image.</summary>
    public Button[] BTN_Alterna = [];

    /// <summary>`ResCorreta0` .. `ResCorreta6`: the chord table of each question, degree I first.</summary>
    public string[][] ResCorreta = [];

    /// <summary>`stringsIncorretas0` .. `stringsIncorretas6`: the wrong pool of each question.</summary>
    public string[][] stringsIncorretas = [];

    /// <summary>The general pool for the first slot of a random-degree level.</summary>
    public string[] stringsIncorretas7 = [];

    public bool aleatorio;
    public bool grauAleatorio;

    /// <summary>The question numbers still to be drawn.</summary>
    public List<int> perguntasAleatorias = [];

    /// <summary>The family of keys: natural major, natural minor, major and minor on the black keys.</summary>
    public bool[] Modo = new bool[4];

    /// <summary>The keys asked, by question number, where they are not one family's (the review level); empty otherwise.</summary>
    public Theory.Key[] keys = [];

    /// <summary>What the history keeps of each question, by question number, so that a review can ask it again.</summary>
    public string[] questionIds = [];

    public int perguntaInt;
    public int numPerguntasCache;
    public int indexCorretas;
    public int idSequencia;
    public int focuss;
    public int indexer2;
    public int indexer1;

    /// <summary>Questions judged right.</summary>
    public static int correta;

    /// <summary>Whole seconds of the judged questions.</summary>
    public static int tempos;

    private static readonly Key[] AnswerKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    private NF_CH? grade;

    /// <summary>The final grade on the same object.</summary>
    protected override Component? Grade => grade ??= GetComponent<NF_CH>();

    protected override string Right => RightOf(indexCorretas) ?? string.Empty;

    protected override Text? VerdictText => acertoErro;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    /// <summary>The level's number of questions as the log line counts them; the grade reads <see cref="AnswerLesson.numPerguntas"/>.</summary>
    protected override int QuestionCount { get; set; }

    protected override Button[] Answers => BTN_Alterna;

    protected override Button[] Parts => buttons;

    protected override int Part => idSequencia <= 6 ? indexCorretas : -1;

    protected override string PartName => "slot";

    protected override string Place => "alternative";

    protected override string? PartQuestion => perguntaInt >= 0 && perguntaInt < questionIds.Length ? questionIds[perguntaInt] : null;

    protected override bool WaitsForNext => true;

    protected override bool HintHeld => true;

    protected override bool CountsOnAnswer => false;

    protected override int QuestionsLeft => numPerguntas - numPerguntasCache;

    protected override bool QuestionOpen => QuestionsLeft > 0 && idSequencia <= 6 && !MovSine.GO && !MovSine.Back
        && perguntaInt >= 0 && perguntaInt < ResCorreta.Length && indexCorretas is >= 0 and <= 6;

    protected override Sprite? RightFace => acerto;

    protected override Sprite? WrongFace => erro;

    protected override Sprite? RestFace => select;

    protected override Sprite? PartRestFace => normal;

    private bool GradeOn => Grade is { Enabled: true };

    protected override string? RightOf(int part)
    {
        var q = perguntaInt;
        return q is >= 0 and <= 6 && q < ResCorreta.Length && part >= 0 && part < ResCorreta[q].Length ? ResCorreta[q][part] : null;
    }

    /// <summary>The player chose alternative <paramref name="idButton"/>; refused while the group swings.</summary>
    public void StringButtons1(int idButton) => Judge(idButton);

    /// <summary>The player tapped slot <paramref name="id"/> to clear it.</summary>
    public void Limpar(int id)
    {
        if (id is < 0 or > 6 || id >= buttons.Length)
        {
            return;
        }

        BarTime.TimeScaleT = true;
        BTN_Avaliar?.SetActive(false);
        buttons2.SetActive(true);
        SetLabel(buttons[id], string.Empty);
        indexCorretas = idSequencia = focuss = id;
        EscolheAcordes();
        if (!MovSine.GO && !MovSine.Back)
        {
            MovSine.GO = true;
        }
    }

    /// <summary>Next: the next question, or the final grade after the last.</summary>
    public void Proximo() => Next();

    /// <summary>Judges the seven slots at once.</summary>
    public void Avaliar() => JudgeQuestion();

    protected override void Leaving()
    {
        idSequencia = 0;
        focuss = 0;
        numPerguntasCache += 1;
        BTN_Proximo.SetActive(false);
        BTN_Avaliar?.SetActive(false);
    }

    protected override void Judging()
    {
        buttons2.SetActive(false);
        BTN_Proximo.SetActive(true);
        idSequencia = 0;
        if (grauAleatorio)
        {
            tituloAcordes?.GameObject.SetActive(true);
        }
    }

    // Any stored language but "PT" is written in English.
    protected override string? VerdictIn(LocalizedText verdict, string languagem) => languagem == PrefKeys.LanguagePT ? verdict.PT : verdict.EN;

    /// <summary>
    /// Frames are still needed while the updates have work of their own: equal captions to draw again, or
    /// a focus to move past a filled slot (one slot a frame).
    /// </summary>
    protected override bool Animating => !GradeOn && BTN_Alterna.Length == 3 && buttons.Length == 7
        && (SameLabels() || (focuss is >= 0 and <= 6 && Label(buttons[focuss]).Length > 0));

    protected override void Start()
    {
        indexer1 = indexer2 = 0;
        perguntaInt = numPerguntasCache = indexCorretas = idSequencia = focuss = 0;
        for (var i = 0; i < BTN_Alterna.Length; i++)
        {
            var id = i;
            BTN_Alterna[i].AddClick(() => StringButtons1(id));
            BTN_Alterna[i].Shortcut = i < AnswerKeys.Length ? AnswerKeys[i] : null;
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            var id = i;
            buttons[i].AddClick(() => Limpar(id));
        }

        if (BTN_Proximo.GetComponent<Button>() is { } next)
        {
            next.AddClick(Proximo);
            next.Shortcut = Key.Enter;
        }

        Begin();
    }

    /// <summary>The next question: in random mode drawn, in ordered mode the one after; its slots open, its key hidden in the random-degree variant.</summary>
    protected override void Ask()
    {
        if (numPerguntasCache > 0 && !aleatorio)
        {
            perguntaInt += 1;
        }

        Aleatorio();
        buttons2.SetActive(true);
        if (grauAleatorio)
        {
            tituloAcordes?.GameObject.SetActive(false);
        }
    }

    protected override void AskPart()
    {
        if (indexCorretas == 7)
        {
            indexCorretas = 0;
        }

        EscolheAcordes();
    }

    protected override void KeepApart() => Verificar();

    protected override void Step() => Focus();

    protected override void Fill(int pressed) => SetLabel(buttons[idSequencia], Label(BTN_Alterna[pressed]));

    /// <summary>Draws the next question in random mode; in ordered mode the questions run in order.</summary>
    private void Aleatorio()
    {
        if (!aleatorio || perguntasAleatorias.Count == 0)
        {
            return;
        }

        var r = Random.Range(0, perguntasAleatorias.Count);
        perguntaInt = perguntasAleatorias[r];
        perguntasAleatorias.Remove(perguntaInt);
        StartSequence(nameof(Time2), Time2());
    }

    /// <summary>Labels the three alternatives for the focused slot: two wrong names from its window, the right chord in a random place.</summary>
    private void EscolheAcordes()
    {
        indexer1 = indexer2 = 0;
        var q = perguntaInt;
        if (q is < 0 or > 6 || q >= ResCorreta.Length)
        {
            return;
        }

        TextoPergunta();
        var d = Math.Clamp(indexCorretas, 0, 6);
        var pool = d == 0 && grauAleatorio ? stringsIncorretas7 : stringsIncorretas[q];
        var (start, end) = ConstructionWindows.Of(d);
        for (var i = 0; i < BTN_Alterna.Length; i++)
        {
            indexer1 = Random.Range(start, Math.Min(end, pool.Length));
            Offer(i, pool[indexer1]);
            BTN_Alterna[i].GameObject.LocalScale = RestScale;
            SetImage(BTN_Alterna[i], select);
        }

        indexer2 = Random.Range(0, BTN_Alterna.Length);
        Offer(indexer2, ResCorreta[q][d]);
    }

    /// <summary>The key's name, in the shown language.</summary>
    private void TextoPergunta()
    {
        var family = Array.IndexOf(Modo, true);
        var languagem = ShownLanguage.Of(Engine);
        if (tituloAcordes is null || (family < 0 && keys.Length == 0) || languagem is null)
        {
            return;
        }

        IReadOnlyList<Theory.Key> asked = keys.Length > 0 ? keys : Theory.Key.OfFamily((KeyFamily)family);
        if (perguntaInt < asked.Count)
        {
            tituloAcordes.Value = KeyTitles.OnOneLine(keyTitles.Of(asked[perguntaInt], languagem == PrefKeys.LanguageEN ? Language.EN : Language.PT));
        }
    }

    /// <summary>Equal captions never stay: the alternatives are drawn again.</summary>
    private void Verificar()
    {
        if (SameLabels())
        {
            EscolheAcordes();
        }
    }

    /// <summary>Moves the focus at most one slot a frame, past filled slots; the seventh judges the question.</summary>
    private void Focus()
    {
        var k = focuss;
        if (k == 0 && Label(buttons[0]).Length == 0)
        {
            indexCorretas = idSequencia = 0;
        }
        else if (k is >= 0 and <= 5 && Label(buttons[k]).Length > 0)
        {
            k += 1;
            focuss = indexCorretas = idSequencia = k;
        }
        else if (k == 6 && Label(buttons[6]).Length > 0)
        {
            idSequencia = 7;
            focuss = k = 7;
            SetImage(buttons[6], normal);
            Avaliar();
        }

        if (k is >= 0 and <= 6)
        {
            SpriteNormal();
            SetImage(buttons[k], select);
        }
    }

    private IEnumerator Time2()
    {
        yield return Wait.Seconds(GivenChordSeconds);
        GrauAleatorio();
    }

    /// <summary>The random-degree variant: one chord, at degree III to VII, is given in its slot and cannot be cleared.</summary>
    private void GrauAleatorio()
    {
        if (!grauAleatorio)
        {
            return;
        }

        tituloAcordes?.GameObject.SetActive(false);
        var table = ResCorreta[perguntaInt];
        indexCorretas = Random.Range(2, table.Length);
        SetLabel(buttons[indexCorretas], table[indexCorretas]);
        foreach (var slot in buttons)
        {
            slot.Interactable = true;
            SetImage(slot, normal);
        }

        buttons[indexCorretas].Interactable = false;
    }

    private void SpriteNormal()
    {
        foreach (var slot in buttons)
        {
            SetImage(slot, normal);
        }
    }
}
