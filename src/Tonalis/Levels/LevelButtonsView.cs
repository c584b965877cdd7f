namespace Tonalis.Levels;

/// <summary>
/// What a level-button list stores and loads: its object's tag (single-screen menus load nothing), the
/// mode's current-level key and its level scenes' prefix.
/// </summary>
public readonly record struct LevelButtonsView(string? Tag, string CurrentLevelKey, string ScenePrefix);
