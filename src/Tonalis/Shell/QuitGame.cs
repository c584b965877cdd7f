using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The quit dialog, opened by the back key (Escape on a desktop) when no button of the screen takes it, or by
/// S. Overlays that only show something close on the back key through their close buttons, so it reaches
/// this dialog only when nothing is left to close; a dialog that must be clicked holds the key. While the
/// dialog is open, <see cref="Aberto"/> holds the answer countdown; answering No leaves the countdown to its
/// own rule, so a paused lesson stays stopped.
/// </summary>
public sealed class QuitGame : Component
{
    public const string HideTrigger = "Hide";
    public const float HideSeconds = 0.2f;

    /// <summary>The quit dialog.</summary>
    public GameObject canvasQuitGame = null!;

    /// <summary>The dialog's animation controller, with the trigger "Hide".</summary>
    public Animator? animator;

    /// <summary>The dialog's No: the back key answers it, and the keys' ring starts on it.</summary>
    public Button? nao;

    /// <summary>Whether the screen's own component takes the back key now (a pop-up it closes itself).</summary>
    public Func<bool> teclaTomada = () => false;

    /// <summary>Dialogs that only a click may answer; S waits while one is up, as the back key does.</summary>
    public GameObject[] blockers = [];

    /// <summary>The quit dialog is open.</summary>
    public static bool Aberto;

    public void Sim()
    {
        Log.Log($"Quit chosen on '{Engine.ActiveSceneName}'");
        Engine.Application.Quit();
    }

    public void Nao()
    {
        animator?.SetTrigger(HideTrigger);
        StopSequence(nameof(Quit));
        StartSequence(nameof(Quit), Quit());
    }

    /// <summary>Shows the dialog, unless it is up already, a dialog that must be clicked is up, or the screen takes the key.</summary>
    public void Abrir()
    {
        if (canvasQuitGame.ActiveSelf || blockers.Any(b => b.ActiveInHierarchy) || teclaTomada())
        {
            return;
        }

        StopSequence(nameof(Quit));
        canvasQuitGame.SetActive(true);
        Aberto = true;
        if (nao is not null)
        {
            Engine.Keys.Put(nao);
        }

        Log.Log($"Quit dialog shown on '{Engine.ActiveSceneName}'");
    }

    protected override void OnEnable() => Engine.Keys.BackUnhandled += Abrir;

    protected override void OnDisable() => GameObject?.Engine?.Keys.BackUnhandled -= Abrir;

    protected override void Start()
    {
        Aberto = false;
        canvasQuitGame.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.S))
        {
            Abrir();
        }
    }

    private IEnumerator Quit()
    {
        yield return Wait.Seconds(HideSeconds);
        canvasQuitGame.SetActive(false);
        Aberto = false;
    }
}
