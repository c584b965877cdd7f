using Tonalis.Content;
using Tonalis.Levels;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>One of the two absolute-pitch lists: its instrument, its game screen, its keys and its achievement.</summary>
public sealed record AbsolutoMode(Instrument Instrument, string Scene, LevelList List, string Achievement, LocalizedText Name, LocalizedText GameTitle)
{
    public const string MenuScene = "MenuAbsoluto";

    public static readonly AbsolutoMode Teclado = new(
        Instrument.Keyboard, "AbsolutoTeclado", LevelLists.AbsoluteKeyboard, "achievement_absoluto_piano_100", AbsolutoTexts.Keyboard, AbsolutoTexts.GameKeyboard);

    public static readonly AbsolutoMode Violao = new(
        Instrument.Guitar, "AbsolutoViolao", LevelLists.AbsoluteGuitar, "achievement_absoluto_violo_100", AbsolutoTexts.Guitar, AbsolutoTexts.GameGuitar);

    public static IReadOnlyList<AbsolutoMode> Both { get; } = [Teclado, Violao];

    public IReadOnlyList<AbsolutePitchLevel> Levels(GameContent content) => content.AbsolutePitch.For(Instrument);
}
