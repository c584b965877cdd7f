namespace Tonalis.Online;

/// <summary>The dialog that offers to restore progress found in the cloud.</summary>
public sealed class UIGameInCloud : Component
{
    public const float HideDelay = 0.2f;

    /// <summary>The cloud holds progress that this device lacks: show the dialog.</summary>
    public static bool isGameInCloud;

    /// <summary>
    /// Another computer's save arrived while the game runs: offered even on a screen whose dialog was
    /// answered Yes before, since it is new progress, not the one already restored.
    /// </summary>
    public static bool NewOffer;

    /// <summary>The dialog.</summary>
    public GameObject? Layer;

    /// <summary>The dialog's animation controller, with the trigger "Hide".</summary>
    public Animator? animator;

    /// <summary>The player accepted the restore.</summary>
    public bool isSim;

    /// <summary>Yes: restore the cloud's progress.</summary>
    public void UISim()
    {
        isSim = true;
        isGameInCloud = false;
        SaveGame.StartLoad = true;
        Close();
    }

    /// <summary>No: forget the cloud's progress and delete the cloud save.</summary>
    public void UINao()
    {
        isGameInCloud = false;

        // The local copy still holds the refused cloud string from the first read; put the device's own
        // there, or the next start would upload the refused progress again.
        SaveGame.SavePalhetasEdicas();
        if (PlayGamesScript.IsSignedIn)
        {
            PlayGamesScript.Instance?.DeleteGameData();
        }

        Close();
    }

    protected override void Start() => Layer?.SetActive(false);

    protected override void Update()
    {
        if (NewOffer)
        {
            NewOffer = false;
            isSim = false;
        }

        if (isSim)
        {
            isGameInCloud = false;
        }

        if ((isGameInCloud || Input.GetKeyDown(Key.L)) && Layer is { ActiveSelf: false })
        {
            Layer.SetActive(true);
            Log.Log("Restore dialog shown");
        }
    }

    private void Close()
    {
        animator?.SetTrigger("Hide");
        StopSequence("Hide");
        StartSequence("Hide", HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        if (Layer is not null)
        {
            Layer.SetActive(false);

            // The fade leaves the dialog transparent; the next time it shows it starts opaque.
            Layer.Opacity = 1f;
        }
    }
}
