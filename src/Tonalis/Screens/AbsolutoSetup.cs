using Tonalis.Content;

namespace Tonalis.Screens;

/// <summary>What one absolute-pitch list's screens are built from: the mode, its list's keys and scenes, its levels and its achievement.</summary>
public sealed record AbsolutoSetup(AbsolutoMode Mode, LevelList List, IReadOnlyList<AbsolutePitchLevel> Levels, string Achievement)
{
    /// <summary>The list as the game's content describes it.</summary>
    public static AbsolutoSetup Of(AbsolutoMode mode, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(mode);
        ArgumentNullException.ThrowIfNull(content);
        return new AbsolutoSetup(mode, mode.List(content), mode.Levels(content), mode.Achievement(content));
    }
}
