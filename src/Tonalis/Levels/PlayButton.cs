using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// The play-sound button of a lesson. Its own audio player holds the clip the lesson sets; on the
/// progressions screen it shows the keyboard or the pick picture of the chosen timbre.
/// </summary>
public sealed class PlayButton : Component
{
    public const string ProgressoesTag = "Progressoes";

    public Sprite? spriteTeclado;
    public Sprite? spritePalheta;

    /// <summary>An object with a pick picture, shown with the guitar timbre.</summary>
    public GameObject? quorlPalheta;

    /// <summary>
    /// Its audio player when that lives on another object (the progressions' player must play while the play
    /// area is still hidden, for the tutorial); else the player on its own object.
    /// </summary>
    public AudioSource? player;

    private AudioSource? Player => player ?? GetComponent<AudioSource>();

    /// <summary>Plays the player's clip; the lessons bind it as the play button's click action.</summary>
    public void PlayClip() => Player?.Play();

    protected override void Start()
    {
        if (GameObject.Tag != ProgressoesTag)
        {
            return;
        }

        var image = GameObject.GetComponentInChildren<Image>(true);
        var keyboard = Prefs.GetString(PrefKeys.Timbrepg) == PrefKeys.TimbreTeclado;
        if (image is not null)
        {
            image.Sprite = keyboard ? spriteTeclado : spritePalheta;
        }

        quorlPalheta?.SetActive(!keyboard);
    }

    protected override void Update()
    {
        if (Pause.Pausar || Infor.InfoTrue || TempoExedido.TrueFalse)
        {
            Player?.Pause();
        }
    }
}
