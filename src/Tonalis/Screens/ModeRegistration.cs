using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.Screens;

/// <summary>
/// A mode as a run plays it: its description, the builders of its scenes (its menu, its game screens and
/// any screen of its own) and the content files its screens read. Registering a mode with a run
/// (<see cref="GameContext.Registered"/>) is all it takes for the main menu, the catalogue of scenes, the
/// theme music, the ads, the statistics and the content load to know it.
/// </summary>
public sealed record ModeRegistration(GameMode Mode, IReadOnlyList<(string Name, Action<Scene, GameContext> Build)> Scenes)
{
    /// <summary>The content files the mode's screens read; a file two modes share is read once.</summary>
    public IReadOnlyList<IContentPart> Content { get; init; } = [];

    /// <summary>How the mode's single-screen game prepares the level its manager chose; null for a mode with one scene per level.</summary>
    public LevelPreparation? Levels { get; init; }

    /// <summary>The preparation of the mode <paramref name="list"/> belongs to, among the run's modes (the game's own in a run that names none).</summary>
    public static LevelPreparation? LevelsOf(GameEngine? engine, LevelList list) =>
        ((engine?.Game as GameContext)?.Registered ?? BuiltInModes.All).FirstOrDefault(m => m.Mode.Lists.Contains(list))?.Levels;

    /// <summary>Reads and checks the content the modes bring, with the settings and texts every run has.</summary>
    public static GameContent LoadContent(string contentDir, IEnumerable<ModeRegistration> modes) =>
        GameContent.Load(contentDir, modes.SelectMany(m => m.Content));
}
