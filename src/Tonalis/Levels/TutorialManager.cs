using Tonalis.AbsolutePitch;
using Tonalis.Progressions;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// On each level object: opens the level's tutorial overlay (child 0) when it has one, and is the start
/// gate that enables the lesson, the timer and the sliding answer group once the level display is over.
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

    protected override void Update()
    {
        Log.Log("TutorialManager LevelIndicador: " + LevelIndicador.indicadorLevelEnd);
        if (!LevelIndicador.indicadorLevelEnd)
        {
            return;
        }

        if (GameObject.Tag == ProgressoesTag)
        {
            Enable(levels.GetComponent<ProgressionsLesson>());
        }
        else if (GameObject.Tag == AbsolutoTag)
        {
            Enable(GetComponent<AbsolutoLesson>());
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

    private static void Enable(Component? component)
    {
        if (component is not null)
        {
            component.Enabled = true;
        }
    }
}
