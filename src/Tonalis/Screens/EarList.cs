using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>
/// One of the four lists of the intervals and chord-qualities modes: its mode, its instrument and its level
/// list (keys, record prefixes, achievement, game screen, whose name is also its texts' section).
/// </summary>
public sealed record EarList(EarMode Mode, Instrument Instrument, LevelList List, string NameText)
{
    public static readonly EarList IntervalsKeyboard = new(EarMode.Intervals, Instrument.Keyboard, LevelLists.IntervalsKeyboard, "teclado");

    public static readonly EarList IntervalsGuitar = new(EarMode.Intervals, Instrument.Guitar, LevelLists.IntervalsGuitar, "violao");

    public static readonly EarList QualitiesKeyboard = new(EarMode.ChordQualities, Instrument.Keyboard, LevelLists.QualitiesKeyboard, "teclado");

    public static readonly EarList QualitiesGuitar = new(EarMode.ChordQualities, Instrument.Guitar, LevelLists.QualitiesGuitar, "violao");

    /// <summary>A mode's two lists, keyboard first.</summary>
    public static IReadOnlyList<EarList> Of(EarMode mode) =>
        mode == EarMode.Intervals ? [IntervalsKeyboard, IntervalsGuitar] : [QualitiesKeyboard, QualitiesGuitar];

    public string Scene => List.Scene;

    /// <summary>The mode's menu scene, whose texts name the mode.</summary>
    public string MenuScene => List.MenuScene;

    /// <summary>The text section naming the mode's answers by their codes.</summary>
    public string NamesSection => Mode == EarMode.Intervals ? ScreenTexts.IntervalNames : ScreenTexts.QualityNames;

    /// <summary>The information panel's text for the mode's lessons.</summary>
    public string InfoText => Mode == EarMode.Intervals ? "infoIntervalos" : "infoAcordes";

    public IReadOnlyList<EarLevel> Levels(GameContent content) => content.Of(EarContent.PartOf(Mode)).For(Instrument);

    /// <summary>The game-services identifier of the list's completion achievement, or empty when it has none.</summary>
    public string Achievement(GameContent content) =>
        List.Achievement is { } name && content.Settings.GpgsIds.TryGetValue(name, out var id) ? id : string.Empty;
}
