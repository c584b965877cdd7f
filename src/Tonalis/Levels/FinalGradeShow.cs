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
    private readonly GameObject? audioGUI;
    private readonly GameObject? boxMediaTime;
    private readonly Template? particle;
    private readonly GameObject[] buttons;
    private readonly GameObject[] stars;

    public FinalGradeShow(Component owner, Func<int> grade, GameObject? audioGUI, GameObject? boxMediaTime, Template? particle, GameObject[] buttons, GameObject[] stars)
    {
        Owner = owner;
        this.grade = grade;
        this.audioGUI = audioGUI;
        this.boxMediaTime = boxMediaTime;
        this.particle = particle;
        this.buttons = buttons;
        this.stars = stars;
    }

    public Component Owner { get; }

    private AudioGUI? Sounds => AudioGUI.On(audioGUI);

    /// <summary>
    /// Opens the grade layer: hides the lesson's objects, empties the texts, hides the box, the stars and
    /// the buttons (unless the screen data already hides them) and shows the layer.
    /// </summary>
    public static void Open(GameObject[] inativos, Text? mediaTempo, Text? notaFinal, bool hideRevealed, GameObject? box, GameObject[] stars, GameObject[] buttons, GameObject? layer)
    {
        SetActive(inativos, false);
        SetText(mediaTempo, string.Empty);
        SetText(notaFinal, string.Empty);
        if (hideRevealed)
        {
            box?.SetActive(false);
            SetActive(stars, false);
            SetActive(buttons, false);
        }

        layer?.SetActive(true);
    }

    /// <summary>
    /// The start-up every final-grade screen shares once its own steps are done: opens the layer, starts
    /// <see cref="TempoPontos"/> (0.5 s later <paramref name="countingBegins"/> runs), and returns the show.
    /// </summary>
    public static FinalGradeShow Begin(
        Component owner,
        Func<int> grade,
        Action countingBegins,
        bool hideRevealed,
        GameObject[] inativos,
        GameObject? layer,
        GameObject? audioGUI,
        GameObject? boxMediaTime,
        Template? particle,
        GameObject[] buttons,
        GameObject[] stars,
        Text? mediaTempo,
        Text? notaFinal)
    {
        Open(inativos, mediaTempo, notaFinal, hideRevealed, boxMediaTime, stars, buttons, layer);
        var show = new FinalGradeShow(owner, grade, audioGUI, boxMediaTime, particle, buttons, stars);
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
        int correct,
        int questions,
        int timeTally,
        int referenceMeanTime,
        Text? respondidas,
        Text? mediaTempo,
        out bool improved)
    {
        var result = FinalGrade.Compute(correct, questions, timeTally, referenceMeanTime);
        ShowTally(respondidas, mediaTempo, correct, questions, result.MeanTime);
        improved = LevelRecord.Keep(prefs, log, prefixes, level, result.Grade, result.MeanTime, correct);
        return result;
    }

    /// <summary>One frame of the count-up while it runs; at its end the star phase is started.</summary>
    public void Step(ref float notaAdd, ref bool counting, float deltaTime, Text? notaFinal)
    {
        if (counting && CountUp(ref notaAdd, grade(), deltaTime, notaFinal))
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
        if (index < buttons.Length)
        {
            buttons[index].SetActive(value);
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
        boxMediaTime?.SetActive(true);
        Estrelas();
    }

    private IEnumerator Star(int index)
    {
        yield return Wait.Seconds(StarWaits[index]);
        var star = stars[index];
        star.SetActive(true);
        if (particle is not null && Owner.GameObject.Engine is { } engine)
        {
            engine.Instantiate(particle, star.WorldPosition, 0f);
        }

        Sounds?.Play(Sounds.Estrelas);
        Owner.StartSequence(TempoBuutons, Buttons());
        if (index == 2)
        {
            yield return Wait.Seconds(0.5f);
            BonusPalheta.SetPalhetasPoints = true;
        }
    }

    private IEnumerator Buttons()
    {
        yield return Wait.Seconds(1.5f);
        SetActive(buttons, true);
    }
}
