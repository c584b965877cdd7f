using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>The two absolute-pitch level lists: keyboard notes and guitar notes.</summary>
public sealed class AbsolutePitchContent
{
    public const string File = "absolute-pitch.json";

    /// <summary>The file as the absolute pitch mode brings it, with where its lists keep their levels.</summary>
    public static ContentPart<AbsolutePitchContent> Part { get; } = new(File, (c, check) => c.Check(check))
    {
        Levels = new Dictionary<LevelList, Func<AbsolutePitchContent, int>>
        {
            [LevelLists.AbsoluteKeyboard] = c => c.Teclado.Count,
            [LevelLists.AbsoluteGuitar] = c => c.Violao.Count,
        },
    };

    public required IReadOnlyList<AbsolutePitchLevel> Teclado { get; init; }

    public required IReadOnlyList<AbsolutePitchLevel> Violao { get; init; }

    public IReadOnlyList<AbsolutePitchLevel> For(Instrument instrument) => instrument == Instrument.Keyboard ? Teclado : Violao;

    internal void Check(ContentCheck check)
    {
        foreach (var (levels, name, instrument) in new[] { (Teclado, "teclado", Instrument.Keyboard), (Violao, "violao", Instrument.Guitar) })
        {
            // An empty list fails here, before its levels are visited; a later failure carries the
            // level's zero-based position, so the third keyboard level is $.teclado[2].
            check.AtLeast(levels, 1, "$." + name);
            for (var i = 0; i < levels.Count; i++)
                levels[i].Check(check, $"$.{name}[{i}]", instrument);
        }
    }
}
