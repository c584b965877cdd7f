using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The pause panel of a lesson. It only raises <see cref="Pausar"/>: the answer countdown reads it and
/// stops, and closing the panel leaves the countdown to its own rule (an answered question stays stopped).
/// </summary>
public sealed class Pause : Component
{
    /// <summary>The pause panel, with an animation controller.</summary>
    public GameObject LayerPause = null!;

    /// <summary>The dark backdrop.</summary>
    public GameObject BgBlack = null!;

    /// <summary>A lesson is paused.</summary>
    public static bool Pausar;

    public void PauseBtn()
    {
        Log.Log("Pause: the lesson is paused");
        Pausar = true;
        BgBlack.SetActive(true);
        LayerPause.SetActive(true);
    }

    public void Retomar()
    {
        Pausar = false;
        BgBlack.SetActive(false);
        LayerPause.SetActive(false);
    }

    public void SetTriggers(string NameTrigger) => LayerPause.GetComponent<Animator>()?.SetTrigger(NameTrigger);

    protected override void Start()
    {
        Pausar = false;
        LayerPause.SetActive(false);
        BgBlack.SetActive(false);
    }
}
