namespace Tonalis.Platform.Audio;

/// <summary>The player's volume levels of a run, 0 to 1 each; every audio player scales its own volume by its channel's level.</summary>
public sealed class AudioLevels
{
    private float music = 1f;
    private float effects = 1f;

    public float Music
    {
        get => music;
        set => music = Clamp(value);
    }

    public float Effects
    {
        get => effects;
        set => effects = Clamp(value);
    }

    public float Of(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;

    // A level that is not a number (a damaged store) plays at full volume rather than silently.
    private static float Clamp(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
