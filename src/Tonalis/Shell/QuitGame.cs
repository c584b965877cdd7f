using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The quit dialog, opened by the back key (Escape on a desktop) or S. The back key first closes the top
/// overlay that only shows something (<see cref="closables"/>); it does nothing while a dialog that would
/// discard something is up (<see cref="blockers"/>). While the dialog is open, <see cref="Aberto"/> holds the
/// answer countdown; answering No leaves the countdown to its own rule, so a paused lesson stays stopped.
/// </summary>
public sealed class QuitGame : Component
{
    public const string HideTrigger = "Hide";
    public const float HideSeconds = 0.2f;

    /// <summary>The quit dialog.</summary>
    public GameObject canvasQuitGame = null!;

    /// <summary>The dialog's animation controller, with the trigger "Hide".</summary>
    public Animator? animator;

    /// <summary>Overlays the back key closes before it asks to quit, bottom to top, each with how it closes.</summary>
    public (GameObject Overlay, Action Close)[] closables = [];

    /// <summary>The close button of an overlay the game services opened over the screen, when one is open.</summary>
    public Func<Button?> fecharServicos = () => null;

    /// <summary>Whether the screen's own component takes the back key now (a pop-up it closes itself).</summary>
    public Func<bool> teclaTomada = () => false;

    /// <summary>Dialogs that only a click may answer; the back key waits while one is up.</summary>
    public GameObject[] blockers = [];

    /// <summary>The quit dialog is open.</summary>
    public static bool Aberto;

    public void Sim() => Engine.Application.Quit();

    public void Nao()
    {
        animator?.SetTrigger(HideTrigger);
        StopSequence(nameof(Quit));
        StartSequence(nameof(Quit), Quit());
    }

    /// <summary>Shows the dialog, unless a dialog that must be clicked is up.</summary>
    public void Abrir()
    {
        if (blockers.Any(b => b.ActiveInHierarchy))
        {
            return;
        }

        StopSequence(nameof(Quit));
        canvasQuitGame.SetActive(true);
        Aberto = true;
    }

    protected override void Start()
    {
        Aberto = false;
        canvasQuitGame.SetActive(false);
    }

    protected override void Update()
    {
        if (canvasQuitGame.ActiveSelf || blockers.Any(b => b.ActiveInHierarchy) || teclaTomada())
        {
            return;
        }

        if (Input.GetKeyDown(Key.Back))
        {
            if (fecharServicos() is { CanBeClicked: true } close)
            {
                close.Invoke();
                return;
            }

            for (var i = closables.Length - 1; i >= 0; i--)
            {
                if (closables[i].Overlay.ActiveInHierarchy)
                {
                    closables[i].Close();
                    return;
                }
            }

            Abrir();
        }
        else if (Input.GetKeyDown(Key.S))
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
