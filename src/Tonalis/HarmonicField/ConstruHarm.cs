using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Theory;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.HarmonicField;

/// <summary>
/// A harmonic-field construction level: each question names a key, and the player fills the seven
/// slots (degrees I to VII) in order, choosing each chord among three alternatives. The seventh chord
/// placed judges the question: right only when every slot holds its chord. Keys: 1, 2, 3 choose an
/// alternative, Backspace clears the last filled slot, Enter presses Next; every key goes where a click
/// would, so a covering panel stops it.
/// </summary>
public sealed class ConstruHarm : Component, History.IKeepsAnswers, IOffersAnswers
{
    public const float SwingSeconds = 0.45f;

    /// <summary>Where the judged slots go, one row each; null in a run that keeps no history.</summary>
    public History.LevelAnswers? answers;
    public const float GivenChordSeconds = 0.05f;
    public static readonly Vector2 RestScale = new(0.5f, 0.5f);
    public static readonly Vector2 RightScale = new(0.5f, 0.5f);
    public static readonly Vector2 HintScale = new(0.65f, 0.65f);

    /// <summary>Carries the screen's audio player and its interface sounds.</summary>
    public GameObject? audioGUI;

    /// <summary>The key's name.</summary>
    public Text? tituloAcordes;

    /// <summary>The verdict.</summary>
    public Text? acertoErro;

    public LocalizedText correto = new() { PT = "Correto", EN = "correct" };
    public LocalizedText errado = new() { PT = "Errado", EN = "incorrect" };

    /// <summary>The keys' titles, in the words of the text file.</summary>
    public KeyTitles keyTitles = null!;

    /// <summary>The evaluate button; the lesson only hides it.</summary>
    public GameObject? BTN_Avaliar;

    public GameObject BTN_Proximo = null!;

    /// <summary>The group of the three alternatives.</summary>
    public GameObject buttons2 = null!;

    /// <summary>The seven slots, degree I first; each with a caption and an image.</summary>
    public Button[] buttons = [];

    public Sprite? normal;
    public Sprite? select;
    public Sprite? acerto;
    public Sprite? erro;
    public Sprite? SDica;

    /// <summary>The three alternatives; each with a caption and an image.</summary>
    public Button[] BTN_Alterna = [];

    /// <summary>`ResCorreta0` .. `ResCorreta6`: the chord table of each question, degree I first.</summary>
    public string[][] ResCorreta = [];

    /// <summary>`stringsIncorretas0` .. `stringsIncorretas6`: the wrong pool of each question.</summary>
    public string[][] stringsIncorretas = [];

    /// <summary>The general pool for the first slot of a random-degree level.</summary>
    public string[] stringsIncorretas7 = [];

    public int numPerguntas;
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
    private string[] offered = [];

    /// <summary>The chords the focused slot's alternatives offer, as the lesson drew them: what a MIDI chord is matched against.</summary>
    public IReadOnlyList<string> Offered => offered;
    private (int Question, int Slot) loggedSlot = (-1, -1);

    /// <summary>The final grade on the same object.</summary>
    private NF_CH? Grade => grade ??= GetComponent<NF_CH>();

    private bool GradeOn => Grade is { Enabled: true };

    /// <summary>The player chose alternative <paramref name="idButton"/>; refused while the group swings.</summary>
    public void StringButtons1(int idButton)
    {
        if (idSequencia > 6 || MovSine.GO || MovSine.Back || idButton < 0 || idButton >= BTN_Alterna.Length)
        {
            return;
        }

        SetCaption(buttons[idSequencia], Caption(BTN_Alterna[idButton]));
        StartSequence(nameof(Time1), Time1());
        Palhetas.Dica = false;
        var right = BTN_Alterna[indexer2];
        right.GameObject.LocalScale = RightScale;
        SetImage(right, acerto);
    }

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
        SetCaption(buttons[id], string.Empty);
        indexCorretas = idSequencia = focuss = id;
        EscolheAcordes();
        if (!MovSine.GO && !MovSine.Back)
        {
            MovSine.GO = true;
        }
    }

    /// <summary>Next: the next question, or the final grade after the last.</summary>
    public void KeepAnswersIn(History.LevelAnswers level) => answers = level;

    public void Proximo()
    {
        idSequencia = 0;
        focuss = 0;
        numPerguntasCache += 1;
        BTN_Proximo.SetActive(false);
        BTN_Avaliar?.SetActive(false);
        if (numPerguntas == numPerguntasCache)
        {
            // The grade takes the screen over: the timer stays stopped and nothing is drawn again.
            if (Grade is { } nf)
            {
                nf.Enabled = true;
            }

            return;
        }

        BarTime.TimeScaleT = true;
        if (!aleatorio)
        {
            perguntaInt += 1;
        }

        Aleatorio();
        foreach (var slot in buttons)
        {
            SetCaption(slot, string.Empty);
            SetImage(slot, normal);
            slot.Interactable = true;
            slot.Enabled = true;
        }

        buttons2.SetActive(true);
        SetVerdict(string.Empty);
        for (var i = 0; i < BTN_Alterna.Length; i++)
        {
            OfferAlternative(i, string.Empty);
        }

        StartSequence(nameof(Time1), Time1());
        if (grauAleatorio)
        {
            tituloAcordes?.GameObject.SetActive(false);
        }

        BarTime.reiniciar = true;
    }

    /// <summary>Judges the seven slots at once.</summary>
    public void Avaliar()
    {
        BarTime.TimeScaleT = false;
        StopSequence(nameof(Time1));
        buttons2.SetActive(false);
        BTN_Proximo.SetActive(true);
        idSequencia = 0;
        Resposta();

        // Judged slots take no more clicks, yet keep their right and wrong faces rather than a disabled grey.
        foreach (var slot in buttons)
        {
            slot.Enabled = false;
        }

        if (grauAleatorio)
        {
            tituloAcordes?.GameObject.SetActive(true);
        }

        tempos += (int)BarTime.time2;
    }

    /// <summary>
    /// Frames are still needed while the updates have work of their own: equal captions to draw again, or
    /// a focus to move past a filled slot (one slot a frame).
    /// </summary>
    protected override bool Animating => !GradeOn && BTN_Alterna.Length == 3 && buttons.Length == 7
        && (SameCaptions() || (focuss is >= 0 and <= 6 && Caption(buttons[focuss]).Length > 0));

    protected override void Start()
    {
        indexer1 = indexer2 = 0;
        tempos = 0;
        perguntaInt = numPerguntasCache = indexCorretas = idSequencia = focuss = 0;
        correta = 0;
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

        if (grauAleatorio)
        {
            tituloAcordes?.GameObject.SetActive(false);
        }

        Aleatorio();
        EscolheAcordes();
        Verificar();
    }

    protected override void Update()
    {
        if (GradeOn)
        {
            return;
        }

        Verificar();
        Focus();
        Dica();
        BindClearKey();
        LogSlot();
    }

    /// <summary>
    /// One log line per slot once its alternatives have settled: which chord is asked and where it stands,
    /// so that a run can be followed (and played) from the outside.
    /// </summary>
    private void LogSlot()
    {
        var slot = (numPerguntasCache, indexCorretas);
        if (loggedSlot == slot || idSequencia > 6 || MovSine.GO || MovSine.Back || IsSequenceRunning(nameof(Time1))
            || perguntaInt < 0 || perguntaInt >= ResCorreta.Length || indexCorretas is < 0 or > 6)
        {
            return;
        }

        var right = ResCorreta[perguntaInt][indexCorretas];
        if (Caption(BTN_Alterna[indexer2]) != right || Caption(BTN_Alterna[0]) == Caption(BTN_Alterna[1])
            || Caption(BTN_Alterna[0]) == Caption(BTN_Alterna[2]) || Caption(BTN_Alterna[1]) == Caption(BTN_Alterna[2]))
        {
            return;
        }

        loggedSlot = slot;
        Log.Log($"ConstruHarm: question {numPerguntasCache + 1} of {numPerguntas}, slot {indexCorretas + 1}: {right} on alternative {indexer2 + 1}");
    }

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
            OfferAlternative(i, pool[indexer1]);
            BTN_Alterna[i].GameObject.LocalScale = RestScale;
            SetImage(BTN_Alterna[i], select);
        }

        indexer2 = Random.Range(0, BTN_Alterna.Length);
        OfferAlternative(indexer2, ResCorreta[q][d]);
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
        if (SameCaptions())
        {
            EscolheAcordes();
        }
    }

    private bool SameCaptions()
    {
        var a = Caption(BTN_Alterna[0]);
        var b = Caption(BTN_Alterna[1]);
        var c = Caption(BTN_Alterna[2]);
        return a == b || a == c || b == c;
    }

    /// <summary>Moves the focus at most one slot a frame, past filled slots; the seventh judges the question.</summary>
    private void Focus()
    {
        var k = focuss;
        if (k == 0 && Caption(buttons[0]).Length == 0)
        {
            indexCorretas = idSequencia = 0;
        }
        else if (k is >= 0 and <= 5 && Caption(buttons[k]).Length > 0)
        {
            k += 1;
            focuss = indexCorretas = idSequencia = k;
        }
        else if (k == 6 && Caption(buttons[6]).Length > 0)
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

    /// <summary>A bought hint marks the right alternative.</summary>
    private void Dica()
    {
        if (!Palhetas.Dica)
        {
            return;
        }

        var right = BTN_Alterna[indexer2];
        right.GameObject.LocalScale = HintScale;
        SetImage(right, SDica);
    }

    /// <summary>Backspace clears the last filled slot, so only that slot carries it.</summary>
    private void BindClearKey()
    {
        var last = LastFilledSlot();
        foreach (var slot in buttons)
        {
            slot.Shortcut = slot == last ? Key.Backspace : null;
        }
    }

    private Button? LastFilledSlot()
    {
        for (var i = buttons.Length - 1; i >= 0; i--)
        {
            if (buttons[i].Interactable && Caption(buttons[i]).Length > 0)
            {
                return buttons[i];
            }
        }

        return null;
    }

    private void Resposta()
    {
        var q = perguntaInt;
        var count = 0;
        if (q is >= 0 and <= 6 && q < ResCorreta.Length)
        {
            for (var j = 0; j < buttons.Length; j++)
            {
                var right = Caption(buttons[j]) == ResCorreta[q][j];

                // The given chord of the random-degree variant is no answer of the player's.
                if (buttons[j].Interactable)
                {
                    answers?.Add(ResCorreta[q][j], Caption(buttons[j]), BarTime.time2, hint: Palhetas.toucheDica, freeze: BarTime.bonus, slot: j + 1,
                        question: q < questionIds.Length ? questionIds[q] : null);
                }

                SetImage(buttons[j], right ? acerto : erro);
                count += right ? 1 : 0;

                // A wrong slot shows the chord that belonged there, on its wrong face.
                if (!right)
                {
                    SetCaption(buttons[j], ResCorreta[q][j]);
                }
            }
        }

        var sounds = AudioGUI.On(audioGUI);
        if (count == 7)
        {
            SetVerdict(correto);
            sounds?.Play(sounds.NotificCorrect);
            correta += 1;
        }
        else
        {
            SetVerdict(errado);
            sounds?.Play(sounds.NotificError);
        }
    }

    /// <summary>After a chord is placed: the group swings, then the next slot's alternatives, all at rest.</summary>
    private IEnumerator Time1()
    {
        MovSine.GO = true;
        yield return Wait.Seconds(SwingSeconds);
        Palhetas.Dica = false;
        Palhetas.toucheDica = false;
        if (indexCorretas == 7)
        {
            indexCorretas = 0;
        }

        EscolheAcordes();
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
        SetCaption(buttons[indexCorretas], table[indexCorretas]);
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

    // Any stored language but "PT" is written in English, as the verdicts always were.
    private void SetVerdict(LocalizedText verdict) =>
        SetVerdict(ShownLanguage.Of(Engine) == PrefKeys.LanguagePT ? verdict.PT : verdict.EN);

    private void SetVerdict(string value)
    {
        if (acertoErro is not null)
        {
            acertoErro.Value = value;
        }
    }

    private void OfferAlternative(int index, string chord)
    {
        if (offered.Length != BTN_Alterna.Length)
        {
            offered = new string[BTN_Alterna.Length];
        }

        offered[index] = chord;
        SetCaption(BTN_Alterna[index], chord);
    }

    internal static string Caption(Button b) => AnswerLesson.Label(b);

    internal static void SetCaption(Button b, string value) => AnswerLesson.SetLabel(b, value);

    internal static void SetImage(Button b, Sprite? sprite) => AnswerLesson.SetImage(b, sprite);
}
