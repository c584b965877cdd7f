/*
 * Gives tests typed access to the objects of a built absolute-pitch game screen. Every property
 * looks its object up afresh from the canvas, so it follows changes such as a new active level,
 * and a renamed node breaks the path here. Level finds the active level object, and Lesson, Timer
 * and Tutorial build on it, as do Right and Wrong through Lesson.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Ui;

namespace Tonalis.Tests.Levels;

/// <summary>The objects of the last built game screen, found by their paths.</summary>
internal sealed class AbsolutoScreen(GameObject canvas)
{
    public LevelManager Manager => Levels.RequireComponent<LevelManager>();

    public GameObject Levels => canvas.Node("Niveis");

    public IReadOnlyList<GameObject> LevelObjects => Levels.Children;

    public GameObject AnswerGroup => canvas.Node("Jogo/Respostas");

    /// <summary>
    /// Holds the buttons in slot order, which says nothing about which one is right.
    /// </summary>
    public Button[] Answers => canvas.GetAll<Button>("Jogo/Respostas/Resposta1", "Jogo/Respostas/Resposta2", "Jogo/Respostas/Resposta3");

    public Button Play => canvas.Get<Button>("Jogo/BotaoPlay");

    public LevelIndicador Indicador => canvas.Get<LevelIndicador>("NivelIndicador");

    /// <summary>
    /// This component sits on the canvas itself, unlike those found by a path.
    /// </summary>
    public TempoExedido TimeOut => canvas.RequireComponent<TempoExedido>();

    public AudioGUI Sounds => canvas.Get<AudioGUI>("SonsGUI");

    /// <summary>The play objects the level set-up shows, and a tutorial hides.</summary>
    public GameObject PlayObjects => canvas.Node("Jogo");

    public GameObject Bar => canvas.Node("Jogo/Tempo/Barra");

    public Image Clock => canvas.Get<Image>("Jogo/Tempo/Barra/Relogio");

    public Image Fill => canvas.Get<Image>("Jogo/Tempo/Barra/Preenchimento");

    public GameObject GradeLayer => canvas.Node("NotaFinal");

    public GameObject[] Stars => canvas.Nodes("NotaFinal/Cartao/Estrela1", "NotaFinal/Cartao/Estrela2", "NotaFinal/Cartao/Estrela3");

    /// <summary>Menu, next and replay.</summary>
    public GameObject[] GradeButtons => canvas.Nodes("NotaFinal/Cartao/Menu", "NotaFinal/Cartao/Proximo", "NotaFinal/Cartao/Repetir");

    public GameObject Box => canvas.Node("NotaFinal/Cartao/CaixaTempo");

    public Text NotaFinal => canvas.Get<Text>("NotaFinal/Cartao/Nota");

    public Text MediaTempo => canvas.Get<Text>("NotaFinal/Cartao/CaixaTempo/TempoMedio");

    public Text Respondidas => canvas.Get<Text>("NotaFinal/Cartao/CaixaTempo/Acertos");

    public Text Feedback => canvas.Get<Text>("Jogo/Resultado");

    public AnimationsEvents Nav => canvas.Get<AnimationsEvents>("NotaFinal");

    public MovSine MovSine => Levels.RequireComponent<MovSine>();

    public NF_Absoluto Grade => Levels.RequireComponent<NF_Absoluto>();

    /// <summary>
    /// Single throws unless exactly one level object is active, so Level and all that rests on it
    /// fail if none or several are shown.
    /// </summary>
    public GameObject Level => LevelObjects.Single(l => l.ActiveSelf);

    /// <summary>The shown level's tutorial overlay, if the level has one.</summary>
    public GameObject? Tutorial => Level.Find("Tutorial");

    public AbsolutoLesson Lesson => Level.RequireComponent<AbsolutoLesson>();

    public BarTime Timer => Level.RequireComponent<BarTime>();

    /// <summary>The note a button names, by its letter, however the player names notes.</summary>
    public static string Label(Button b) => Tonalis.Theory.NoteNaming.LetterName(b.GameObject.Get<Text>("Texto").Value);

    public static Sprite? SpriteOf(Button b) => b.GameObject.RequireComponent<Image>().Sprite;

    /// <summary>
    /// Compares the labels with the lesson's current answer, so a question must be open. With
    /// RCorreta "D" and buttons C, D, E, this is the second button and Wrong is the first.
    /// </summary>
    public Button Right => Answers.First(b => Label(b) == Lesson.RCorreta);

    /// <summary>
    /// Takes the first button that doesn't match, so repeated calls on one question give the same
    /// button.
    /// </summary>
    public Button Wrong => Answers.First(b => Label(b) != Lesson.RCorreta);
}
