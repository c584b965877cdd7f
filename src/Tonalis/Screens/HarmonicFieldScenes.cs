using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>
/// The harmonic-field scenes for the catalogue: the two menus, one scene per construction and quiz
/// level, and one diagram per root. The catalogue knows its names before the content is loaded, so the
/// level counts and roots are fixed here; a test holds them equal to the shipped content.
/// </summary>
public static class HarmonicFieldScenes
{
    public const int ConstructionLevels = 8;
    public const int QuizLevels = 6;

    public static readonly IReadOnlyList<string> DiagramRoots = ["C", "Db", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    public static IEnumerable<(string Name, Action<Scene, GameContext> Build)> All()
    {
        yield return (SceneNames.MenuCH, HarmonicMenuScreen.BuildMenuCH);
        yield return (SceneNames.Identificacao, HarmonicMenuScreen.BuildIdentificacao);
        foreach (var list in new[] { LevelLists.ConstructionMajor, LevelLists.ConstructionMinor })
        {
            for (var n = 1; n <= ConstructionLevels; n++)
            {
                var level = n;
                yield return (list.SceneOf(level), (scene, context) => ConstructionScreen.Build(scene, context, list, level));
            }
        }

        foreach (var list in new[] { LevelLists.QuizCG, LevelLists.QuizGC })
        {
            for (var n = 1; n <= QuizLevels; n++)
            {
                var level = n;
                yield return (list.SceneOf(level), (scene, context) => QuizScreen.Build(scene, context, list, level));
            }
        }

        foreach (var root in DiagramRoots)
        {
            yield return (DiagramaScreen.SceneName(root), (scene, context) => DiagramaScreen.Build(scene, context, root));
        }
    }
}
