using Tonalis.AbsolutePitch;
using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Tests.Levels;

/// <summary>The objects of the last built fixture game screen.</summary>
internal sealed class AbsolutoScreen
{
    public required LevelManager Manager { get; init; }

    public required GameObject Levels { get; init; }

    public required List<GameObject> LevelObjects { get; init; }

    public required GameObject AnswerGroup { get; init; }

    public required Button[] Answers { get; init; }

    public required Button Play { get; init; }

    public required LevelIndicador Indicador { get; init; }

    public required TempoExedido TimeOut { get; init; }

    public required AudioGUI Sounds { get; init; }

    public required GameObject PlayObjects { get; init; }

    public required GameObject Bar { get; init; }

    public required Image Clock { get; init; }

    public required Image Fill { get; init; }

    public required GameObject GradeLayer { get; init; }

    public required GameObject[] Stars { get; init; }

    public required GameObject[] GradeButtons { get; init; }

    public required GameObject Box { get; init; }

    public required Text NotaFinal { get; init; }

    public required Text MediaTempo { get; init; }

    public required Text Respondidas { get; init; }

    public required Text Feedback { get; init; }

    public required AnimationsEvents Nav { get; init; }

    public MovSine MovSine => Levels.RequireComponent<MovSine>();

    public NF_Absoluto Grade => Levels.RequireComponent<NF_Absoluto>();

    public GameObject Level => LevelObjects.Single(l => l.ActiveSelf);

    public AbsolutoLesson Lesson => Level.RequireComponent<AbsolutoLesson>();

    public BarTime Timer => Level.RequireComponent<BarTime>();

    public static string Label(Button b) => b.GameObject.GetComponentInChildren<Text>(true)!.Value;

    public static Sprite? SpriteOf(Button b) => b.GameObject.RequireComponent<Image>().Sprite;

    public Button Right => Answers.First(b => Label(b) == Lesson.RCorreta);

    public Button Wrong => Answers.First(b => Label(b) != Lesson.RCorreta);
}
