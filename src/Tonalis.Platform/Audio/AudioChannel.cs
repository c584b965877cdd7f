namespace Tonalis.Platform.Audio;

/// <summary>Which of the player's two volume levels a player of sounds follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
