using Tonalis.EarTraining;
using Tonalis.HarmonicField;
using Tonalis.Platform.Midi;
using Tonalis.Theory;

namespace Tonalis.Midi;

/// <summary>
/// Answers an interval or chord-quality question from a MIDI keyboard, through the same routing as a click.
/// Intervals: two notes, struck together or one after the other within <see cref="SecondNoteSeconds"/>, from
/// any root and in any octave, press the answer of the interval they make. Chord qualities: a chord of any
/// root presses the answer of its quality. Anything that is none of the answers shows the "not among the
/// answers" sign; nothing is judged. Notes count only while a lesson is running.
/// </summary>
public sealed class EarMidiAnswers : Component
{
    public const float SignSeconds = 1.2f;

    /// <summary>The longest wait for an interval's second note.</summary>
    public const double SecondNoteSeconds = 1.5;

    public Button[] buttons = [];

    /// <summary>The levels' lessons; notes count while one of them is running.</summary>
    public EarLesson[] lessons = [];

    /// <summary>The "not among the answers" sign.</summary>
    public GameObject sign = null!;

    private readonly ChordGrouping grouping = new();
    private int? firstNote;
    private double firstAt;

    protected override void Update()
    {
        var lesson = Running();
        if (lesson is null)
        {
            grouping.Clear();
            firstNote = null;
            return;
        }

        if (lesson.mode == Content.EarMode.ChordQualities && grouping.TryComplete(Engine.Time, out var chord))
        {
            Chord(lesson, chord);
        }

        var messages = Input.MidiMessages;
        for (var i = 0; i < messages.Count; i++)
        {
            if (messages[i].Kind != MidiMessageKind.NoteOn)
            {
                continue;
            }

            if (lesson.mode == Content.EarMode.ChordQualities)
            {
                grouping.Strike(messages[i].Note, Engine.Time);
            }
            else
            {
                Note(lesson, messages[i].Note);
            }
        }
    }

    private void Note(EarLesson lesson, int note)
    {
        if (firstNote is not { } first || Engine.Time - firstAt > SecondNoteSeconds)
        {
            firstNote = note;
            firstAt = Engine.Time;
            return;
        }

        firstNote = null;
        Press(lesson, Intervals.Between(first, note).Code());
    }

    private void Chord(EarLesson lesson, int mask)
    {
        foreach (var quality in ChordRecognition.Qualities(mask))
        {
            if (lesson.ButtonOf(quality.Code()) >= 0)
            {
                Press(lesson, quality.Code());
                return;
            }
        }

        Press(lesson, null);
    }

    private void Press(EarLesson lesson, string? code)
    {
        var index = code is null ? -1 : lesson.ButtonOf(code);
        if (index >= 0 && RoutedPress.Press(Engine, buttons[index]))
        {
            return;
        }

        // Behind a covering panel a chord does nothing at all, as a click would not; nor once the question is answered.
        if (!lesson.OnTouch && Array.Exists(buttons, b => RoutedPress.Reaches(Engine, b)))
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

    private EarLesson? Running()
    {
        foreach (var lesson in lessons)
        {
            if (lesson is { IsActiveAndEnabled: true, GameObject.ActiveInHierarchy: true })
            {
                return lesson;
            }
        }

        return null;
    }
}
