using Tonalis.Economy;

namespace Tonalis.Levels;

/// <summary>
/// The answer timer of a level: counts the time left for the current question down on a shrinking
/// bar, measures the time spent on it, pulses the bar and offers the time freeze near the end, and
/// times the level out at zero. The lessons restart it per question through <see cref="reiniciar"/>.
/// </summary>
public sealed class BarTime : Component
{
    public const float RestScale = 0.55f;
    public const float PulseMax = 0.61f;
    public const float PulseMin = 0.48f;
    public const float PulseSpeed = 0.5f;
    public const int ClockFadeFloor = 50;
    public const int ClockFadeStep = 3;
    public const float ClockFadeWidth = 250f;
    public const int FreezeCost = 50;

    /// <summary>The whole bar assembly; its uniform scale is the pulse.</summary>
    public GameObject Barraobj = null!;

    /// <summary>The clock icon beside the bar.</summary>
    public Image relogio = null!;

    /// <summary>The bar; its width shows the time left.</summary>
    public Image bar = null!;

    /// <summary>Seconds left for the current question; the screen data gives the limit.</summary>
    public float time;

    /// <summary>The time limit per question.</summary>
    public float timeCache;

    public float sizeX;
    public float sizeY;
    public float scaleBar = RestScale;
    public int alfaCollor = 255;

    /// <summary>Seconds left below which the bar pulses and the freeze is offered.</summary>
    public float timeMinimo;

    /// <summary>The level's reference mean answer time in whole seconds, handed to the final grade.</summary>
    public int mediaDeTempo;

    /// <summary>The countdown is live.</summary>
    public static bool startTime;

    /// <summary>Restart the countdown for a new question.</summary>
    public static bool reiniciar;

    /// <summary>The question is open: set on restart, cleared when it is answered or the grade is up. The countdown runs only as <see cref="Countdown"/> rules.</summary>
    public static bool TimeScaleT;

    /// <summary>Seconds spent on the current question while the countdown ran.</summary>
    public static float time2;

    /// <summary>Pulse direction: true growing.</summary>
    public static bool ScalesBar;

    /// <summary>The time freeze has been triggered for the current question.</summary>
    public static bool bonus;

    /// <summary>The timer's half of the time-freeze button.</summary>
    public void BtnIce()
    {
        if (bonus)
        {
            return;
        }

        scaleBar = RestScale;
        SetBarScale();
        bonus = true;
    }

    protected override void Awake()
    {
        timeCache = time;
        TimeScaleT = true;
        startTime = true;
        bonus = false;

        // A new level or a retry starts its first question's time from zero, not from the question that timed out.
        time2 = 0;
    }

    protected override bool Animating => startTime && time > 0 && Countdown.RunsNow;

    protected override void Update() => Tempo();

    private void Tempo()
    {
        var dt = DeltaTime;
        if (reiniciar)
        {
            bonus = false;
            startTime = true;
            TimeScaleT = true;
            time = timeCache;
            time2 = 0;
            scaleBar = RestScale;
            alfaCollor = 255;
            relogio.Color = Color32.White;
            SetBarScale();
            reiniciar = false;
        }

        if (startTime && time > 0)
        {
            if (Countdown.RunsNow)
            {
                Palhetas.TrueImageIce = false;
                time -= dt;
                bar.GameObject.Size = new Vector2(time / timeCache * sizeX, sizeY);
                time2 += dt;
                if (time < timeMinimo)
                {
                    Scala(dt);
                    Palhetas.StartSizeIce = true;
                }

                Palhetas.TrueBtnIce = time < timeMinimo && Palhetas.palhetas >= FreezeCost;
            }
            else
            {
                Palhetas.TrueImageIce = true;
                scaleBar = RestScale;
                SetBarScale();
            }

            if (alfaCollor >= ClockFadeFloor && bar.GameObject.Size.X < ClockFadeWidth)
            {
                alfaCollor -= ClockFadeStep;
                relogio.Color = Color32.White.WithAlpha((byte)alfaCollor);
            }
        }

        if (time <= 0)
        {
            time = 0;
            startTime = false;
        }
    }

    /// <summary>The pulse: swings the bar between about 0.48 and 0.61 at 0.5 per second.</summary>
    private void Scala(float dt)
    {
        if (ScalesBar)
        {
            if (scaleBar >= PulseMax)
            {
                ScalesBar = false;
                return;
            }

            scaleBar += dt * PulseSpeed;
        }
        else
        {
            if (scaleBar <= PulseMin)
            {
                ScalesBar = true;
                return;
            }

            scaleBar -= dt * PulseSpeed;
        }

        SetBarScale();
    }

    private void SetBarScale() => Barraobj.LocalScale = new Vector2(scaleBar, scaleBar);
}
