using System.Globalization;

namespace Tonalis.Levels;

/// <summary>Scenes of the screen-per-level modes: a prefix followed directly by the level number.</summary>
public static class LevelScenes
{
    public static string Name(string prefix, int level) => prefix + level.ToString(CultureInfo.InvariantCulture);
}
