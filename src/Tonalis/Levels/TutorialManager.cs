using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// On each level object: opens the level's tutorial overlay (child 0) when it has one, and is the start
/// gate that enables the lesson, the timer and the sliding answer group once the level display is over.
/// The progressions lesson sits on the level container, the absolute-pitch lesson on the level object.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string AbsolutoTag = "Absoluto";
    public const string ProgressoesTag = "Progressoes";

    public Tutorial tutorial;

    /// <summary>The level container.</summary>
    public GameObject levels = null!;

    protected override void Awake()
    {
        LevelIndicador.indicadorLevelEnd = false;
        if (tutorial == Tutorial.sim && GameObject.ChildCount > 0)
        {
            GameObject.GetChild(0).SetActive(true);
        }
    }

    // The flag's line is written when the flag changes, not on every frame it stays the same.
    private bool? logged;

    protected override void Update()
    {
        if (logged != LevelIndicador.indicadorLevelEnd)
        {
            logged = LevelIndicador.indicadorLevelEnd;
            Log.Log("TutorialManager LevelIndicador: " + LevelIndicador.indicadorLevelEnd);
        }

        if (!LevelIndicador.indicadorLevelEnd)
        {
            return;
        }

        if (GameObject.Tag == ProgressoesTag)
        {
            EnableLesson(levels.GetComponent<ILevelLesson>());
        }
        else if (GameObject.Tag == AbsolutoTag)
        {
            EnableLesson(GetComponent<ILevelLesson>());
        }
        else
        {
            return;
        }

        Enable(levels.GetComponent<MovSine>());
        Enable(GetComponent<BarTime>());
        LevelIndicador.indicadorLevelEnd = false;
        Enabled = false;
    }

    private static void EnableLesson(ILevelLesson? lesson)
    {
        if (lesson is not null)
        {
            lesson.Enabled = true;
        }
    }

    private static void Enable(Component? component)
    {
        if (component is not null)
        {
            component.Enabled = true;
        }
    }
}
