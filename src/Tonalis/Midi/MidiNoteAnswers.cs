using Tonalis.AbsolutePitch;
using Tonalis.HarmonicField;
using Tonalis.Levels;
using Tonalis.Platform.Midi;
using Tonalis.Theory;

namespace Tonalis.Midi;

/// <summary>
/// Answers a note question from a MIDI keyboard: a note played presses the answer button whose offered note
/// (as the lesson's question offers it, not as its caption reads) has its pitch class, in any octave, through
/// the same routing as a click. A note that is none of the
/// answers only shows a short sign; nothing is judged. Notes count only while a lesson is running.
/// </summary>
public sealed class MidiNoteAnswers : Component
{
    public const float SignSeconds = 1.2f;

    /// <summary>The answer buttons, each labelled with a note name.</summary>
    public Button[] buttons = [];

    /// <summary>The lessons that ask; notes count while one of them is running.</summary>
    public ILevelLesson[] lessons = [];

    /// <summary>The "not among the answers" sign, hidden until a note that is none of them is played.</summary>
    public GameObject sign = null!;

    protected override void Update()
    {
        var messages = Input.MidiMessages;
        for (var i = 0; i < messages.Count; i++)
        {
            if (messages[i].Kind == MidiMessageKind.NoteOn && Asking())
            {
                Played(new PitchClass(messages[i].Note));
            }
        }
    }

    private void Played(PitchClass pitch)
    {
        var reachable = false;
        var offered = Offered();
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (Pitch(offered is not null && i < offered.Count ? offered[i] : Caption(b)) == pitch)
            {
                RoutedPress.Press(Engine, b);
                return;
            }

            reachable |= RoutedPress.Reaches(Engine, b);
        }

        // Behind a covering panel a note does nothing at all, as a click would not; nor once the question is answered.
        if (reachable && !Answered())
        {
            sign.SetActive(true);
            StopSequence(nameof(HideSign));
            StartSequence(nameof(HideSign), HideSign());
        }
    }

    private IEnumerator HideSign()
    {
        yield return Wait.Seconds(SignSeconds);
        sign.SetActive(false);
    }

    private bool Asking()
    {
        foreach (var lesson in lessons)
        {
            if (lesson is Component { IsActiveAndEnabled: true, GameObject.ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    private bool Answered()
    {
        foreach (var lesson in lessons)
        {
            if (lesson is AbsolutoLesson { IsActiveAndEnabled: true, OnTouch: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The answers the running lesson's question offers, button by button; null where no lesson says.</summary>
    private IReadOnlyList<string>? Offered()
    {
        foreach (var lesson in lessons)
        {
            if (lesson is IOffersAnswers { Offered.Count: > 0 } offers && lesson is Component { IsActiveAndEnabled: true })
            {
                return offers.Offered;
            }
        }

        return null;
    }

    private static string? Caption(Button b) => b.GameObject.GetComponentInChildren<Text>(true)?.Value;

    private static PitchClass? Pitch(string? answer) => NoteNaming.TryParse(answer, out var note) ? note.PitchClass : null;
}
