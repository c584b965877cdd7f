namespace Tonalis.Levels;

/// <summary>
/// The progressions lesson on the level container: takes the chosen level object, whose playback
/// component it then plays the progressions through.
/// </summary>
public interface IPlaybackUser
{
    void UsePlayback(GameObject levelObject);
}
