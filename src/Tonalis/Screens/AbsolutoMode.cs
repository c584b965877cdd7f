using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>
/// One of the two absolute-pitch lists: its instrument, its game screen (whose name is also its texts'
/// section) and the content list that holds its keys, record prefixes and achievement.
/// </summary>
public sealed record AbsolutoMode(Instrument Instrument, string Scene, string ListId, string NameText)
{
    public static readonly AbsolutoMode Teclado = new(Instrument.Keyboard, SceneNames.AbsolutoTeclado, LevelListIds.AbsoluteKeyboard, "teclado");

    public static readonly AbsolutoMode Violao = new(Instrument.Guitar, SceneNames.AbsolutoViolao, LevelListIds.AbsoluteGuitar, "violao");

    public static IReadOnlyList<AbsolutoMode> Both { get; } = [Teclado, Violao];

    public LevelList List(GameContent content) => content.LevelLists[ListId];

    public IReadOnlyList<AbsolutePitchLevel> Levels(GameContent content) => content.AbsolutePitch.For(Instrument);

    /// <summary>The game-services identifier of the list's completion achievement, or empty when it has none.</summary>
    public string Achievement(GameContent content) =>
        List(content).Conquista is { } name && content.Settings.GpgsIds.TryGetValue(name, out var id) ? id : string.Empty;
}
