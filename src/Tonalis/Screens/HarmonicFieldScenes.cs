using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>
/// The harmonic-field scenes of the construction and the quiz modes: their menus, one scene per construction
/// and quiz level, and one diagram per root. The catalogue knows its names before the content is loaded, so the
/// level counts and roots are fixed here; a test holds them equal to the shipped content.
/// </summary>
public static class HarmonicFieldScenes
{
    public const int ConstructionLevels = 8;
    public const int QuizLevels = 6;

    public static readonly IReadOnlyList<string> DiagramRoots = ["C", "Db", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    /// <summary>The construction menu, one scene per construction level and one diagram per root.</summary>
    public static IEnumerable<(string Name, Action<Scene, GameContext> Build)> Construction()
    {
        yield return (SceneNames.MenuCH, HarmonicMenuScreen.BuildMenuCH);
        foreach (var list in new[] { LevelLists.ConstructionMajor, LevelLists.ConstructionMinor })
        {
            for (var n = 1; n <= ConstructionLevels; n++)
            {
                var level = n;
                yield return (list.SceneOf(level), (scene, context) => ConstructionScreen.Build(scene, context, list, level));
            }
        }

        foreach (var root in DiagramRoots)
        {
            yield return (DiagramaScreen.SceneName(root), (scene, context) => DiagramaScreen.Build(scene, context, root));
        }
    }

    /// <summary>The quizzes' menu and one scene per quiz level.</summary>
    public static IEnumerable<(string Name, Action<Scene, GameContext> Build)> Quizzes()
    {
        yield return (SceneNames.Identificacao, HarmonicMenuScreen.BuildIdentificacao);
        foreach (var list in new[] { LevelLists.QuizCG, LevelLists.QuizGC })
        {
            for (var n = 1; n <= QuizLevels; n++)
            {
                var level = n;
                yield return (list.SceneOf(level), (scene, context) => QuizScreen.Build(scene, context, list, level));
            }
        }
    }
}
