using Tonalis.Content;
using Tonalis.Sound;

namespace Tonalis.Screens;

/// <summary>What the screens of one run share: the loaded content, the data folder and the program's options.</summary>
public sealed class GameContext
{
    public GameContext(GameContent content, DataPaths? paths = null)
    {
        Content = content ?? throw new ArgumentNullException(nameof(content));
        Paths = paths;
    }

    public GameContent Content { get; }

    /// <summary>The data folder; null in runs that keep nothing on disk (tests).</summary>
    public DataPaths? Paths { get; }

    /// <summary>A cloud folder shared between installations, in place of the data folder's.</summary>
    public string? CloudDirectory { get; init; }

    /// <summary>Sign-in to the game services fails, as without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>A SoundFont whose instruments replace the synthesized ones.</summary>
    public string? SoundFont { get; init; }

    /// <summary>Where the screens get their notes and chords; null in runs that play no instrument sounds.</summary>
    public SoundBank? Sounds { get; init; }

    /// <summary>Loads the shipped content from the folder next to the game's assembly.</summary>
    public static GameContext FromShippedContent(DataPaths? paths = null) => new(GameContent.Load(GameContent.DefaultDirectory), paths);
}
