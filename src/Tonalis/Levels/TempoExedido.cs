using Tonalis.Economy;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>The time-exceeded layer: covers the lesson once the answer timer has run out, once.</summary>
public sealed class TempoExedido : Component
{
    /// <summary>The darkening overlay.</summary>
    public GameObject ImageBlack = null!;

    /// <summary>The layer, with an animation controller.</summary>
    public GameObject LayerTempoExedido = null!;

    /// <summary>The object with the interface sounds and their player.</summary>
    public GameObject? audioGUI;

    /// <summary>The level's time ran out.</summary>
    public static bool TrueFalse;

    /// <summary>Fires the named trigger on the layer's animation controller.</summary>
    public void SetTriggers(string NameTrigger) => LayerTempoExedido.GetComponent<Animator>()?.SetTrigger(NameTrigger);

    protected override void Start()
    {
        TrueFalse = false;
        LayerTempoExedido.SetActive(false);
        ImageBlack.SetActive(false);
    }

    protected override void Update()
    {
        if (BarTime.startTime)
        {
            return;
        }

        TrueFalse = true;
        Palhetas.StartSizeIce = false;
        ImageBlack.SetActive(true);
        LayerTempoExedido.SetActive(true);
        var sounds = AudioGUI.On(audioGUI);
        sounds?.Play(sounds.NotificTimeLose);
        Enabled = false;
    }
}
