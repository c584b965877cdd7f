using Tonalis.Content;
using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>What one absolute-pitch list's screens are built from: the mode (with its list's keys and scenes), its levels and its achievement.</summary>
public sealed record AbsolutoSetup(AbsolutoMode Mode, IReadOnlyList<AbsolutePitchLevel> Levels, string Achievement)
{
    public LevelList List => Mode.List;

    /// <summary>The list as the game's content describes it.</summary>
    public static AbsolutoSetup Of(AbsolutoMode mode, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(mode);
        ArgumentNullException.ThrowIfNull(content);
        return new AbsolutoSetup(mode, mode.Levels(content), mode.Achievement(content));
    }
}
