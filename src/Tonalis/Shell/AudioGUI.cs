namespace Tonalis.Shell;

/// <summary>
/// The screen's sound-effect set. Its object carries the audio player the other components set one of
/// these clips on and play.
/// </summary>
public sealed class AudioGUI : Component
{
    public AudioClip? NotificNfPoints;
    public AudioClip? NotificNfNoPoints;
    public AudioClip? NotificCorrect;
    public AudioClip? NotificError;
    public AudioClip? NotificTimeLose;
    public AudioClip? NotificBonus;
    public AudioClip? Estrelas;
    public AudioClip? CountPoints;
    public AudioClip? CountCoins;
    public AudioClip? ButtonClick;
    public AudioClip? Congelar;
    public AudioClip? Descongelar;
    public AudioClip? Dica;
    public AudioClip? PushPalhetas;

    /// <summary>The audio player of the sound-effect object.</summary>
    public AudioSource? Player => GetComponent<AudioSource>();

    public void _ButtonClick() => Play(ButtonClick);

    /// <summary>Sets the clip on the sound-effect object's player and plays it.</summary>
    public void Play(AudioClip? clip) => PlayOn(Player, clip);

    /// <summary>Sets the clip on a player and plays it; a missing player or clip plays nothing.</summary>
    public static void PlayOn(AudioSource? player, AudioClip? clip)
    {
        if (player is null)
        {
            return;
        }

        player.Clip = clip;
        player.Play();
    }

    /// <summary>The sound-effect set on an object, or null when the object carries none.</summary>
    public static AudioGUI? On(GameObject? obj) => obj?.GetComponent<AudioGUI>();
}
