namespace Tonalis.HarmonicField;

/// <summary>The harmonic field quiz, key and degree to chord: "the III of D Major" asks for F#m.</summary>
public sealed class QuizCH_C_G : HarmonicQuiz
{
    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    protected override int QuestionCount { get => numP; set => numP = value; }

    protected override Component? Grade => GetComponent<NF_Quiz_C_G>();

    protected override IReadOnlyList<string> WrongPool => alternativas;

    protected override string Question(string languagem, int field, int degree) => Phrase(languagem, field, degree) + Content.KeyTitles.OnOneLine(campoEscolhido[field]);

    protected override string Answer(int field, int degree) => EscolhidasCampo[field][degree];
}
