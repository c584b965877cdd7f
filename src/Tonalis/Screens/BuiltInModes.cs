/*
 * Ties each game mode to the builders of its scenes, the content parts it needs and, for four of
 * the modes, the object that prepares its levels. Each registration pairs a scene name with a
 * builder taking the scene and the game context. LoadContent passes the whole list to
 * ModeRegistration, so the content read follows from what the registrations declare.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.Screens;

/// <summary>The game's own modes with the builders of their scenes, in the order of the mode catalogue.</summary>
public static class BuiltInModes
{
    /// <summary>
    /// The scene list is spread from HarmonicFieldScenes, as for Quiz; these two modes leave Levels
    /// unset.
    /// </summary>
    public static readonly ModeRegistration Construction = new(GameModes.Construction, [.. HarmonicFieldScenes.Construction()])
    {
        Content = [ConstructionContent.Part, DiagramContent.Part],
    };

    public static readonly ModeRegistration Quiz = new(GameModes.Quiz, [.. HarmonicFieldScenes.Quizzes()])
    {
        Content = [QuizContent.Part],
    };

    /// <summary>
    /// Keyboard and guitar share one builder; the lambdas only fix which AbsolutoMode it gets.
    /// </summary>
    public static readonly ModeRegistration AbsolutePitch = new(GameModes.AbsolutePitch,
    [
        (SceneNames.MenuAbsoluto, MenuAbsolutoScreen.Build),
        (SceneNames.AbsolutoTeclado, (scene, context) => AbsolutoGameScreen.Build(scene, context, AbsolutoMode.Teclado)),
        (SceneNames.AbsolutoViolao, (scene, context) => AbsolutoGameScreen.Build(scene, context, AbsolutoMode.Violao)),
    ])
    {
        Content = [AbsolutePitchContent.Part],
        Levels = AnswerLevelPreparation.Instance,
    };

    /// <summary>
    /// ComposerContent.Part belongs here because CompositorScreen.Build asks the loaded content for
    /// it.
    /// </summary>
    public static readonly ModeRegistration Progressions = new(GameModes.Progressions,
    [
        (SceneNames.MenuProgressions, MenuProgressionsScreen.Build),
        (SceneNames.JogoProgressoes, JogoProgressoesScreen.Build),
        (SceneNames.Compositor, CompositorScreen.Build),
    ])
    {
        Content = [ProgressionsContent.Part, ComposerContent.Part],
        Levels = ProgressionsLevelPreparation.Instance,
    };

    /// <summary>
    /// EarMenuScreen and EarGameScreen also serve ChordQualities; the EarMode and EarList arguments
    /// tell the two modes apart.
    /// </summary>
    public static readonly ModeRegistration Intervals = new(GameModes.Intervals,
    [
        (SceneNames.MenuIntervalos, (scene, context) => EarMenuScreen.Build(scene, context, EarMode.Intervals)),
        (SceneNames.IntervalosTeclado, (scene, context) => EarGameScreen.Build(scene, context, EarList.IntervalsKeyboard)),
        (SceneNames.IntervalosViolao, (scene, context) => EarGameScreen.Build(scene, context, EarList.IntervalsGuitar)),
    ])
    {
        Content = [EarContent.IntervalsPart],
        Levels = AnswerLevelPreparation.Instance,
    };

    public static readonly ModeRegistration ChordQualities = new(GameModes.ChordQualities,
    [
        (SceneNames.MenuAcordes, (scene, context) => EarMenuScreen.Build(scene, context, EarMode.ChordQualities)),
        (SceneNames.AcordesTeclado, (scene, context) => EarGameScreen.Build(scene, context, EarList.QualitiesKeyboard)),
        (SceneNames.AcordesViolao, (scene, context) => EarGameScreen.Build(scene, context, EarList.QualitiesGuitar)),
    ])
    {
        Content = [EarContent.ChordQualitiesPart],
        Levels = AnswerLevelPreparation.Instance,
    };

    /// <summary>
    /// Must stay below the registrations: static initialisers run in textual order, so higher up it
    /// would capture nulls. A mode left out here gets no content from LoadContent.
    /// </summary>
    public static IReadOnlyList<ModeRegistration> All { get; } = [Construction, Quiz, AbsolutePitch, Progressions, Intervals, ChordQualities];

    /// <summary>Reads and checks the content of the game's own modes from <paramref name="contentDir"/> (the shipped folder by default).</summary>
    public static GameContent LoadContent(string? contentDir = null) => ModeRegistration.LoadContent(contentDir ?? GameContent.DefaultDirectory, All);
}
