using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>
/// A mode as a run plays it: its description and the builders of its scenes (its menu, its game screens and
/// any screen of its own). Registering a mode with a run (<see cref="GameContext.Registered"/>) is all it
/// takes for the main menu, the catalogue of scenes, the theme music, the ads and the statistics to know it.
/// </summary>
public sealed record ModeRegistration(GameMode Mode, IReadOnlyList<(string Name, Action<Scene, GameContext> Build)> Scenes);
