using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>
/// One of the two absolute-pitch lists: its instrument and its level list, which holds its keys, record
/// prefixes, achievement and game screen (whose name is also its texts' section).
/// </summary>
public sealed record AbsolutoMode(Instrument Instrument, LevelList List, string NameText)
{
    public static readonly AbsolutoMode Teclado = new(Instrument.Keyboard, LevelLists.AbsoluteKeyboard, "teclado");

    public static readonly AbsolutoMode Violao = new(Instrument.Guitar, LevelLists.AbsoluteGuitar, "violao");

    public static IReadOnlyList<AbsolutoMode> Both { get; } = [Teclado, Violao];

    public string Scene => List.Scene;

    public IReadOnlyList<AbsolutePitchLevel> Levels(GameContent content) => content.Of(AbsolutePitchContent.Part).For(Instrument);

    /// <summary>The game-services identifier of the list's completion achievement, or empty when it has none.</summary>
    public string Achievement(GameContent content) =>
        List.Achievement is { } name && content.Settings.GpgsIds.TryGetValue(name, out var id) ? id : string.Empty;
}
