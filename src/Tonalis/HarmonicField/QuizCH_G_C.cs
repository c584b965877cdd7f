namespace Tonalis.HarmonicField;

/// <summary>The harmonic field quiz, chord and degree to key: "F#m is the III of?" asks for D Major.</summary>
public sealed class QuizCH_G_C : HarmonicQuiz
{
    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    /// <summary>The chord named in the question.</summary>
    public string grauEscolhido = string.Empty;

    /// <summary>The question the chord and the degree's phrase are put into ("{0} é a {1} de?").</summary>
    public Content.LocalizedText pergunta = null!;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    protected override int QuestionCount { get => numP; set => numP = value; }

    protected override Component? Grade => GetComponent<NF_Quiz_G_C>();

    protected override IReadOnlyList<string> WrongPool => campoEscolhido;

    protected override void Set(int field, int degree)
    {
        base.Set(field, degree);
        grauEscolhido = EscolhidasCampo[field][degree];
    }

    protected override string Question(string languagem, int field, int degree) =>
        Content.QuizContent.QuestionGC(pergunta.Get(languagem == Keys.PrefKeys.LanguageEN ? Theory.Language.EN : Theory.Language.PT), EscolhidasCampo[field][degree], Phrase(languagem, field, degree));

    protected override string Answer(int field, int degree) => campoEscolhido[field];
}
