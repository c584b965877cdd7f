using System.Collections.Immutable;
using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.HarmonicField;

/// <summary>
/// The guided tour over the first construction level: seven pages of text while a blocking image covers
/// the lesson and a marker points at the alternatives, the slots, the time freeze and the help in turn.
/// While it is up (<see cref="Countdown.Tour"/>) the countdown holds. The objects it hides while it runs come back at
/// its end, and the blocking image and every marker go. Right or Enter pages on.
/// </summary>
public sealed class TutorialCH : Component
{
    public const float RemoveSeconds = 0.2f;
    public const int LastPage = 6;

    /// <summary>Hidden while the tour runs and shown again at its end.</summary>
    public GameObject[] OFF = [];

    public GameObject ImageBlock = null!;
    public GameObject Layout = null!;
    public GameObject Altvas = null!;
    public GameObject Boxes = null!;
    public GameObject Ice = null!;
    public GameObject Ajuda = null!;
    public GameObject? Canvas;

    /// <summary>The panel's animations, by trigger.</summary>
    public Animator? layout;

    /// <summary>The page text.</summary>
    public Text? text;

    /// <summary>The tour's Next button, which the keys press.</summary>
    public Button? next;

    public string[] PT = [];
    public string[] EN = [];

    /// <summary>The trigger fired when page i (1..6) opens.</summary>
    public string[] Animations = [];

    /// <summary>The current page.</summary>
    public int IDStrings;

    /// <summary>The tour has ended and its object is going.</summary>
    public bool Done { get; private set; }

    /// <summary>The scenes whose tour ran to its end in this run; a level started again goes without it.</summary>
    public static ImmutableHashSet<string> Toured = ImmutableHashSet<string>.Empty;

    public void BTNProximo()
    {
        if (Done)
        {
            return;
        }

        if (IDStrings == LastPage)
        {
            Done = true;
            Toured = Toured.Add(Engine.ActiveSceneName);
            Countdown.Tour = false;
            layout?.SetTrigger("Hide");
            foreach (var obj in OFF)
            {
                obj.SetActive(true);
            }

            foreach (var obj in new[] { ImageBlock, Altvas, Boxes, Ice, Ajuda })
            {
                obj.SetActive(false);
            }

            Engine.Destroy(GameObject, RemoveSeconds);
            Engine.Log.Log($"Tour ended on '{Engine.ActiveSceneName}'");
            return;
        }

        IDStrings += 1;
        if (IDStrings < Animations.Length)
        {
            layout?.SetTrigger(Animations[IDStrings]);
        }

        Page();
        switch (IDStrings)
        {
            case 1:
                Altvas.SetActive(false);
                Boxes.SetActive(true);
                break;
            case 4:
                Boxes.SetActive(false);
                Ice.SetActive(true);
                break;
            case 6:
                // The help's buttons are drawn for the page that frames them (the block keeps them from clicks).
                Ice.SetActive(false);
                Ajuda.SetActive(true);
                foreach (var obj in OFF)
                {
                    obj.SetActive(true);
                }

                break;
        }

        RingNext();
    }

    public void Startt() => Canvas?.SetActive(true);

    public void StartTutorial()
    {
        IDStrings = 0;
        Page();
        RingNext();
    }

    /// <summary>The keys' ring rests on Next, so Enter pages on without a Tab first.</summary>
    private void RingNext()
    {
        if (next is not null && !Done)
        {
            Engine.Keys.Put(next);
        }
    }

    protected override void Awake() => Countdown.Tour = true;

    // A click beside the panel takes the ring away; Enter must still page on, so it goes back on Next.
    protected override void Update()
    {
        if (Engine.Keys.Focused is null)
        {
            RingNext();
        }
    }

    protected override void OnDestroy() => Countdown.Tour = false;

    protected override void Start()
    {
        foreach (var obj in OFF)
        {
            obj.SetActive(false);
        }

        ImageBlock.SetActive(true);
        Layout.SetActive(true);
        Altvas.SetActive(true);
        StartTutorial();
    }

    private void Page()
    {
        var languagem = ShownLanguage.Of(Engine);
        var pages = languagem == PrefKeys.LanguagePT ? PT : languagem == PrefKeys.LanguageEN ? EN : null;
        if (text is not null && pages is not null && IDStrings < pages.Length)
        {
            text.Value = pages[IDStrings];
        }

        // Logged so that a scripted run (the window tests) pages on once each page shows.
        Engine.Log.Log($"Tour page {IDStrings + 1} of {LastPage + 1} shown on '{Engine.ActiveSceneName}'");
    }
}
