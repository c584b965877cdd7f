using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>The game's own modes with the builders of their scenes, in the order of the mode catalogue.</summary>
public static class BuiltInModes
{
    public static readonly ModeRegistration Construction = new(GameModes.Construction, [.. HarmonicFieldScenes.Construction()]);

    public static readonly ModeRegistration Quiz = new(GameModes.Quiz, [.. HarmonicFieldScenes.Quizzes()]);

    public static readonly ModeRegistration AbsolutePitch = new(GameModes.AbsolutePitch,
    [
        (SceneNames.MenuAbsoluto, MenuAbsolutoScreen.Build),
        (SceneNames.AbsolutoTeclado, (scene, context) => AbsolutoGameScreen.Build(scene, context, AbsolutoMode.Teclado)),
        (SceneNames.AbsolutoViolao, (scene, context) => AbsolutoGameScreen.Build(scene, context, AbsolutoMode.Violao)),
    ]);

    public static readonly ModeRegistration Progressions = new(GameModes.Progressions,
    [
        (SceneNames.MenuProgressions, MenuProgressionsScreen.Build),
        (SceneNames.JogoProgressoes, JogoProgressoesScreen.Build),
        (SceneNames.Compositor, CompositorScreen.Build),
    ]);

    public static IReadOnlyList<ModeRegistration> All { get; } = [Construction, Quiz, AbsolutePitch, Progressions];
}
