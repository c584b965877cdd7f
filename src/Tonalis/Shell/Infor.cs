using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The information panel of a lesson, open at the screen's start when <see cref="exibir"/> is set. Like the
/// pause, it only raises <see cref="InfoTrue"/>, which the answer countdown reads.
/// </summary>
public sealed class Infor : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>The dark backdrop.</summary>
    public GameObject ImageBlack = null!;

    /// <summary>The panel, with an animation controller whose "Hide" ends with the panel hidden.</summary>
    public GameObject LayerInfor = null!;

    /// <summary>Open the panel when the screen starts.</summary>
    public bool exibir;

    /// <summary>The information panel is open.</summary>
    public static bool InfoTrue;

    public void BtnInfor()
    {
        InfoTrue = true;
        LayerInfor.SetActive(true);
        ImageBlack.SetActive(true);
        LayerInfor.GetComponent<Animator>()?.SetTrigger(ShowTrigger);
    }

    public void Exit()
    {
        InfoTrue = false;
        ImageBlack.SetActive(false);
        if (LayerInfor.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(HideTrigger);
        }
        else
        {
            LayerInfor.SetActive(false);
        }
    }

    protected override void Start()
    {
        InfoTrue = exibir;
        LayerInfor.SetActive(exibir);
        ImageBlack.SetActive(exibir);
    }
}
