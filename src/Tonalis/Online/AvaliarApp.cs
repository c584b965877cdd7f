using Tonalis.Keys;
using Tonalis.Platform.Core;

namespace Tonalis.Online;

/// <summary>
/// The rating prompt of a menu: once the fifth level of one of the menu's lists is open and the player has
/// not answered, it asks to rate the game. "Later" hides it; it returns at a later start of the menu when that
/// start's draw of 0 to 4 hits <see cref="ReturnDraw"/> (one start in five), until the player rates or says never.
/// </summary>
public sealed class AvaliarApp : Component
{
    public const string HideTrigger = "Hide";
    public const float HideSeconds = 0.2f;

    /// <summary>The level button whose being open lets the prompt show: the fifth.</summary>
    public const int FifthLevel = 4;

    /// <summary>The draw that brings the prompt back after "later".</summary>
    public const int ReturnDraw = 0;
    public const int DrawCount = 5;

    /// <summary>The level buttons of the menu's two lists; a list shorter than five levels never asks.</summary>
    public IReadOnlyList<Button> buttons1 = [];
    public IReadOnlyList<Button> buttons2 = [];

    /// <summary>The prompt panel.</summary>
    public GameObject Layer = null!;

    /// <summary>Its animation controller, with the trigger "Hide".</summary>
    public Animator? animator;

    /// <summary>The game's page in the store.</summary>
    public string lojaUrl = string.Empty;

    /// <summary>Says on the menu, for a while, that the store page did not open.</summary>
    public GameObject? failedNotice;

    public const float FailedSeconds = 4f;

    /// <summary>The draw of this start of the menu; -1 when there was none.</summary>
    public int Randl = -1;

    private bool answered;

    /// <summary>Whether the prompt is to show: a fifth level open, no final answer, and no "later" unless this start's draw brings it back.</summary>
    public static bool Shows(bool fifthOpen, bool rated, bool later, int draw) =>
        fifthOpen && !rated && (!later || draw == ReturnDraw);

    /// <summary>A list's fifth button is open; a list without one counts as locked.</summary>
    public static bool FifthOpen(IReadOnlyList<Button> list) =>
        list.Count > FifthLevel && list[FifthLevel] is { } button && button.Interactable;

    public void Avaliar()
    {
        Answer(PrefKeys.AvaliarApp, PrefKeys.AvaliarAppValue);
        Engine.Application.OpenUrl(lojaUrl, () => Engine.Post(LinkFailed));
    }

    // A player who could not reach the page has not rated: the prompt may come back as after "later".
    private void LinkFailed()
    {
        if (GameObject is null || GameObject.IsDestroyed)
        {
            return;
        }

        Prefs.DeleteKey(PrefKeys.AvaliarApp);
        Prefs.SetString(PrefKeys.AvaliarAppDepois, PrefKeys.AvaliarAppDepoisValue);
        if (failedNotice is null)
        {
            return;
        }

        failedNotice.SetActive(true);
        StopSequence(nameof(LinkFailed));
        StartSequence(nameof(LinkFailed), HideNotice());
    }

    private IEnumerator HideNotice()
    {
        yield return Wait.Seconds(FailedSeconds);
        failedNotice?.SetActive(false);
    }

    public void Nunca() => Answer(PrefKeys.AvaliarApp, PrefKeys.AvaliarAppValue);

    public void Depois() => Answer(PrefKeys.AvaliarAppDepois, PrefKeys.AvaliarAppDepoisValue);

    protected override void Start()
    {
        Layer.SetActive(false);
        if (Prefs.HasKey(PrefKeys.AvaliarAppDepois))
        {
            Randl = Random.Range(0, DrawCount);
        }

        Display();
    }

    protected override void Update() => Display();

    private void Display()
    {
        if (answered)
        {
            return;
        }

        var show = Shows(FifthOpen(buttons1) || FifthOpen(buttons2), Prefs.HasKey(PrefKeys.AvaliarApp), Prefs.HasKey(PrefKeys.AvaliarAppDepois), Randl);
        if (show && !Layer.ActiveSelf)
        {
            Layer.SetActive(true);
        }
    }

    private void Answer(string key, string value)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        Prefs.SetString(key, value);
        animator?.SetTrigger(HideTrigger);
        StartSequence(nameof(Quit), Quit());
    }

    private IEnumerator Quit()
    {
        yield return Wait.Seconds(HideSeconds);
        Layer.SetActive(false);
    }
}
