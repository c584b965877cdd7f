using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// On each level object: opens the level's tutorial overlay (child 0) when it has one, and is the start
/// gate that enables the lesson, the timer and the sliding answer group once the level display is over.
/// The mode catalogue says, by the object's tag, whether the lesson sits on the level container (progressions)
/// or on the level object (absolute pitch).
/// </summary>
public sealed class TutorialManager : Component
{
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

        // The mode of the level object's tag says where its lesson sits; another tag gates nothing.
        if (GameModes.OfLessonTag(GameModes.Of(Engine), GameObject.Tag) is not { } mode)
        {
            return;
        }

        EnableLesson((mode.LessonOnContainer ? levels : GameObject).GetComponent<ILevelLesson>());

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
