using System.Globalization;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// What every final-grade screen plays once its grade is known: the pause before the count-up, the
/// count-up, the mean-time box, the stars one after another with their sparkles, the end-of-level
/// buttons and the perfect-grade bonus. The timed sequences run on the final-grade component
/// (<see cref="Owner"/>) under their names.
/// </summary>
public sealed class FinalGradeShow
{
    public const string TempoPontos = "TempoPontos";
    public const string TimeTextes = "TimeTextes";
    public const string TempoBuutons = "TempoBuutons";
    public static readonly string[] TempoEstrela = ["TempoEstrela1", "TempoEstrela2", "TempoEstrela3"];

    /// <summary>Seconds from the start of the star phase to each star.</summary>
    public static readonly float[] StarWaits = [0.5f, 1f, 1.5f];

    private readonly Func<int> grade;
    private readonly FinalGradeView view;

    public FinalGradeShow(Component owner, Func<int> grade, FinalGradeView view)
    {
        Owner = owner;
        this.grade = grade;
        this.view = view;
    }

    public Component Owner { get; }

    private AudioGUI? Sounds => AudioGUI.On(view.AudioGUI);

    /// <summary>
    /// Opens the grade layer: hides the lesson's objects, empties the texts, hides the box, the stars and
    /// the buttons (unless the screen data already hides them) and shows the layer.
    /// </summary>
    public static void Open(FinalGradeView view)
    {
        SetActive(view.Inativos, false);
        SetText(view.MediaTempo, string.Empty);
        SetText(view.NotaFinal, string.Empty);
        if (view.HideRevealed)
        {
            view.BoxMediaTime?.SetActive(false);
            SetActive(view.Stars, false);
            SetActive(view.Buttons, false);
        }

        view.Layer?.SetActive(true);
    }

    /// <summary>
    /// The start-up every final-grade screen shares once its own steps are done: opens the layer, starts
    /// <see cref="TempoPontos"/> (0.5 s later <paramref name="countingBegins"/> runs), and returns the show.
    /// </summary>
    public static FinalGradeShow Begin(Component owner, FinalGradeView view, Func<int> grade, Action countingBegins)
    {
        Open(view);
        var show = new FinalGradeShow(owner, grade, view);
        show.StartPoints(countingBegins);
        return show;
    }

    /// <summary>
    /// The grade of a finished level from its tallies, shown as "c/q" and ": {mean}s", and the level's
    /// record kept; <paramref name="improved"/> tells whether the best grade went up.
    /// </summary>
    public static FinalGradeResult Settle(
        Platform.Preferences.IPreferenceStore prefs,
        Platform.Services.IDebugLog log,
        RecordPrefixes prefixes,
        int level,
        LessonTally tally,
        int referenceMeanTime,
        FinalGradeView view,
        out bool improved)
    {
        var result = FinalGrade.Compute(tally.Correct, tally.Questions, tally.Seconds, referenceMeanTime);
        ShowTally(view.Respondidas, view.MediaTempo, tally.Correct, tally.Questions, result.MeanTime);
        improved = LevelRecord.Keep(prefs, log, prefixes, level, result.Grade, result.MeanTime, tally.Correct);
        return result;
    }

    /// <summary>The grade of a finished practice level, shown like any other but kept in no record.</summary>
    public static FinalGradeResult Practise(LessonTally tally, int referenceMeanTime, FinalGradeView view)
    {
        var result = FinalGrade.Compute(tally.Correct, tally.Questions, tally.Seconds, referenceMeanTime);
        ShowTally(view.Respondidas, view.MediaTempo, tally.Correct, tally.Questions, result.MeanTime);
        return result;
    }

    /// <summary>One frame of the count-up while it runs; at its end the star phase is started.</summary>
    public void Step(ref float notaAdd, ref bool counting, float deltaTime)
    {
        if (counting && CountUp(ref notaAdd, grade(), deltaTime, view.NotaFinal))
        {
            counting = false;
            EndCount();
        }
    }

    /// <summary>Shows "c/q" and ": {mean}s".</summary>
    public static void ShowTally(Text? respondidas, Text? mediaTempo, int correct, int questions, int meanTime)
    {
        SetText(respondidas, Number(correct) + "/" + Number(questions));
        SetText(mediaTempo, ": " + Number(meanTime) + "s");
    }

    /// <summary>
    /// One frame of the count-up, ten points a second. It ends on the grade: a long frame that would carry
    /// the running value past it stops at the grade. True once the running value has reached the grade.
    /// </summary>
    public static bool CountUp(ref float notaAdd, int grade, float deltaTime, Text? notaFinal)
    {
        if (grade == 0)
        {
            SetText(notaFinal, "0");
        }

        if (notaAdd < grade)
        {
            notaAdd = MathF.Min(notaAdd + (deltaTime * 10f), grade);
            SetText(notaFinal, notaAdd.ToString("F0", CultureInfo.InvariantCulture));
        }

        return (int)notaAdd == grade;
    }

    /// <summary>The opening sound: the points sound above grade 4; below it the no-points sound where the screen has one.</summary>
    public void PlayOpening(bool noPointsSound)
    {
        var sounds = Sounds;
        if (sounds is null)
        {
            return;
        }

        var clip = grade() > 4 ? sounds.NotificNfPoints : noPointsSound ? sounds.NotificNfNoPoints : null;
        if (clip is not null)
        {
            // The grade component's own player; the sound-effect object's serves a screen that gave it none.
            AudioGUI.PlayOn(Owner.GetComponent<AudioSource>() ?? sounds.Player, clip);
        }
    }

    /// <summary>Starts <see cref="TempoPontos"/>: 0.5 s later the count-up begins.</summary>
    public void StartPoints(Action countingBegins) => Owner.StartSequence(TempoPontos, Points(countingBegins));

    /// <summary>The count-up is over: the counting sound stops and <see cref="TimeTextes"/> starts.</summary>
    public void EndCount()
    {
        Sounds?.Player?.Stop();
        Owner.StartSequence(TimeTextes, Texts());
    }

    /// <summary>The star and button reveal by grade.</summary>
    public void Estrelas()
    {
        var starCount = FinalGrade.Stars(grade());
        var stars = view.Stars;
        for (var i = 0; i < stars.Length; i++)
        {
            if (i < starCount)
            {
                Owner.StartSequence(TempoEstrela[i], Star(i));
            }
            else
            {
                stars[i].SetActive(false);
            }
        }

        if (starCount == 0)
        {
            ShowButton(0, true);
            ShowButton(2, true);
            ShowButton(1, false);
            LogButtons();
        }
    }

    private static void SetActive(GameObject[] objects, bool value)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(value);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowButton(int index, bool value)
    {
        if (index < view.Buttons.Length)
        {
            view.Buttons[index].SetActive(value);
        }
    }

    private IEnumerator Points(Action countingBegins)
    {
        yield return Wait.Seconds(0.5f);
        countingBegins();
        if (grade() > 0)
        {
            Sounds?.Play(Sounds.CountPoints);
        }
    }

    private IEnumerator Texts()
    {
        yield return Wait.Seconds(0.3f);
        view.BoxMediaTime?.SetActive(true);
        Estrelas();
    }

    private IEnumerator Star(int index)
    {
        yield return Wait.Seconds(StarWaits[index]);
        var star = view.Stars[index];
        star.SetActive(true);
        if (view.Particle is not null && Owner.GameObject.Engine is { } engine)
        {
            engine.Instantiate(view.Particle, star.WorldPosition, 0f);
        }

        Sounds?.Play(Sounds.Estrelas);
        Owner.StartSequence(TempoBuutons, Buttons());
        if (index == 2 && !view.Practice)
        {
            yield return Wait.Seconds(0.5f);
            BonusPalheta.SetPalhetasPoints = true;
        }
    }

    private IEnumerator Buttons()
    {
        yield return Wait.Seconds(1.5f);
        SetActive(view.Buttons, true);
        if (view.Practice)
        {
            ShowButton(1, false);
        }

        LogButtons();
    }

    // The end-of-level buttons take a few seconds of game time to come; this line says they are here.
    private void LogButtons() => Owner.GameObject.Engine?.Log.Log($"Grade buttons shown on '{Owner.GameObject.Engine.ActiveSceneName}'");
}
