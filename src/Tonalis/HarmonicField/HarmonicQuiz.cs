using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.HarmonicField;

/// <summary>
/// What the two harmonic-field quizzes share: three-way choice, one question at a time, the next one
/// 1.9 s after an answer. A question already in the history is not asked again while it stays there.
/// The first press of a question is judged and timed once; presses while the alternatives swing are
/// ignored; the keys 1, 2, 3 press the alternatives where a click would reach them.
/// </summary>
public abstract class HarmonicQuiz : AnswerLesson
{
    /// <summary>More refused draws than this and the first question outside the history is taken.</summary>
    public const int MaxDraws = 64;

    public static readonly Vector2 RestScale = DefaultRestScale;
    public static readonly Vector2 MarkedScale = DefaultMarkedScale;

    /// <summary>The verdict.</summary>
    public Text? erroAcerto;

    /// <summary>The question.</summary>
    public Text? textPergunta;

    /// <summary>`campo0` .. `campo6`: the chord names of each field by degree position.</summary>
    public string[][] campos = new string[7][];

    /// <summary>The field names, by field number, in the language the screen shows.</summary>
    public List<string> campoEscolhido = [];

    /// <summary>The degree phrases in Portuguese and English, by degree position.</summary>
    public List<string> stringGrau = [];

    public List<string> stringGrauEN = [];

    /// <summary>Which fields are asked.</summary>
    public bool[] escolhidosBOOL = new bool[7];

    /// <summary>Each field's key and chord size, by field number, as the history keeps a question of it.</summary>
    public HarmonicQuestion[] fieldQuestions = [];

    /// <summary>A field's own degree phrases where its chord size differs from the others' (the review level); empty otherwise.</summary>
    public Content.QuizPhrases?[] fieldPhrases = [];

    /// <summary>The questions, as field and degree, asked in this order (the review level); empty: drawn at random.</summary>
    public (int Field, int Degree)[] ordem = [];

    /// <summary>Numbers of the fields asked, ascending.</summary>
    public List<int> idCampo = [];

    /// <summary>`Escolhidas0` .. `Escolhidas6`: the chords of each field asked (empty for the others).</summary>
    public List<string>[] EscolhidasCampo = [.. Enumerable.Range(0, 7).Select(_ => new List<string>())];

    /// <summary>Every chord of all seven fields, duplicates kept.</summary>
    public List<string> alternativas = [];

    /// <summary>The question history, oldest first.</summary>
    public List<string> Escolhidas = [];

    public int campoID;
    public string respostaCorreta = string.Empty;
    public int indexCorreta;

    private static readonly Key[] AnswerKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    protected override string Right => respostaCorreta;

    protected override Text? VerdictText => erroAcerto;

    protected override string Asked => textPergunta?.Value ?? string.Empty;

    protected override string Place => "alternative";

    protected override bool QuestionOpen => numPerguntas > 0 && !MovSine.GO && !MovSine.Back;

    /// <summary>The question text of field <paramref name="field"/> at degree <paramref name="degree"/>.</summary>
    protected abstract string Question(string languagem, int field, int degree);

    /// <summary>The right answer of field <paramref name="field"/> at degree <paramref name="degree"/>.</summary>
    protected abstract string Answer(int field, int degree);

    /// <summary>Where the wrong alternatives are drawn from.</summary>
    protected abstract IReadOnlyList<string> WrongPool { get; }

    /// <summary>An alternative tapped; judged by the lesson's skeleton, refused while the alternatives swing.</summary>
    public void ButtonAlterna(int ID) => Judge(ID);

    protected override void Record(int pressed) =>
        answers?.Add(respostaCorreta, AnswerOf(pressed), BarTime.time2, hint: HintUsed, freeze: BarTime.bonus,
            question: campoID >= 0 && campoID < fieldQuestions.Length ? (fieldQuestions[campoID] with { Degree = GrauDrawn }).Id : null);

    protected override void Ask()
    {
        CampoEgrau();
        Alternativas();
    }

    protected override void KeepApart() => VerificaIguais();

    /// <summary>Equal captions are drawn again on the next frame, so frames are needed until they differ.</summary>
    protected override bool Animating => buttons.Length == 3 && Grade is not { Enabled: true } && SameLabels();

    protected override void Start()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var id = i;
            buttons[i].AddClick(() => ButtonAlterna(id));
            buttons[i].Shortcut = i < AnswerKeys.Length ? AnswerKeys[i] : null;
        }

        EscolhidosBool();
        var n = campos[0].Length;
        for (var i = 0; i < n; i++)
        {
            for (var k = 0; k < 7; k++)
            {
                alternativas.Add(campos[k][i]);
            }
        }

        Begin();
    }

    private void EscolhidosBool()
    {
        var n = campos[0].Length;
        for (var k = 0; k < 7; k++)
        {
            if (escolhidosBOOL[k])
            {
                idCampo.Add(k);
                EscolhidasCampo[k].AddRange(campos[k].Take(n));
            }
        }
    }

    /// <summary>
    /// Draws a question outside the history, freeing the oldest remembered one at each refusal. When
    /// every question is remembered only the newest stays, so the draw always ends.
    /// </summary>
    private void CampoEgrau()
    {
        var languagem = ShownLanguage.Of(Engine);
        if (ordem.Length > 0)
        {
            var (f, g) = ordem[Math.Clamp(QuestionCount - numPerguntas, 0, ordem.Length - 1)];
            Set(f, g);
            if (languagem is not null)
            {
                Accept(Question(languagem, f, g));
            }

            return;
        }

        if (languagem is null)
        {
            Draw();
            return;
        }

        var possible = idCampo.SelectMany(f => Enumerable.Range(0, EscolhidasCampo[f].Count).Select(g => Question(languagem, f, g))).ToHashSet();
        if (Escolhidas.Count > 1 && possible.All(Escolhidas.Contains))
        {
            Escolhidas.RemoveRange(0, Escolhidas.Count - 1);
        }

        for (var attempt = 0; attempt < MaxDraws; attempt++)
        {
            var text = Question(languagem, Draw(), GrauDrawn);
            if (!Escolhidas.Contains(text))
            {
                Accept(text);
                return;
            }

            if (Escolhidas.Count >= 2)
            {
                Escolhidas.RemoveAt(0);
            }
        }

        // Unlucky draws: the first question outside the history, or the only one there is.
        foreach (var f in idCampo)
        {
            for (var g = 0; g < EscolhidasCampo[f].Count; g++)
            {
                if (!Escolhidas.Contains(Question(languagem, f, g)) || possible.Count == 1)
                {
                    Set(f, g);
                    Accept(Question(languagem, f, g));
                    return;
                }
            }
        }
    }

    /// <summary>The degree position of the last draw.</summary>
    protected int GrauDrawn { get; private set; }

    private int Draw()
    {
        var field = idCampo[Random.Range(0, idCampo.Count)];
        Set(field, Random.Range(0, EscolhidasCampo[field].Count));
        return field;
    }

    /// <summary>Makes field <paramref name="field"/> at degree <paramref name="degree"/> the current question.</summary>
    protected virtual void Set(int field, int degree)
    {
        campoID = field;
        GrauDrawn = degree;
        respostaCorreta = Answer(field, degree);
    }

    private void Accept(string text)
    {
        if (textPergunta is not null)
        {
            textPergunta.Value = text;
        }

        if (!Escolhidas.Contains(text))
        {
            Escolhidas.Add(text);
        }
    }

    private void Alternativas()
    {
        var pool = WrongPool;
        for (var i = 0; i < buttons.Length; i++)
        {
            var drawn = pool[Random.Range(0, pool.Count)];
            Offer(i, drawn, Content.KeyTitles.OnOneLine(drawn));
        }

        indexCorreta = Random.Range(0, buttons.Length);
        Offer(indexCorreta, respostaCorreta, Content.KeyTitles.OnOneLine(respostaCorreta));
    }

    private void VerificaIguais()
    {
        if (SameLabels())
        {
            Alternativas();
        }
    }

    /// <summary>The degree phrase of position <paramref name="degree"/> of field <paramref name="field"/> in the language.</summary>
    protected string Phrase(string languagem, int field, int degree) =>
        field >= 0 && field < fieldPhrases.Length && fieldPhrases[field] is { } own
            ? (languagem == PrefKeys.LanguageEN ? own.EN : own.PT)[degree]
            : (languagem == PrefKeys.LanguageEN ? stringGrauEN : stringGrau)[degree];
}
