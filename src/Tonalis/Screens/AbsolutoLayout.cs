namespace Tonalis.Screens;

/// <summary>
/// Where things sit on the absolute-pitch game screens, in canvas units relative to the canvas centre
/// (y down). The answer buttons rest at half scale, so their rects are twice what is seen.
/// </summary>
public static class AbsolutoLayout
{
    public static readonly Vector2 HeaderTitle = new(-120, -850);
    public static readonly Vector2 HeaderTitleSize = new(760, 90);

    public static readonly Vector2 Instrument = new(0, -580);
    public static readonly Vector2 TimerBar = new(0, -350);

    /// <summary>The bar assembly rests at 0.55; its holder scales it back to about full size.</summary>
    public const float TimerHolderScale = 1.6f;

    public const float ClockGap = 60f;
    public const float ClockSize = 84f;

    public static readonly Vector2 PlayButton = new(0, -110);
    public const float PlayButtonSize = 260f;
    public static readonly Vector2 Prompt = new(0, 80);
    public static readonly Vector2 Feedback = new(0, 220);
    public static readonly Vector2 FeedbackSize = new(900, 120);

    public static readonly Vector2 Answers = new(0, 500);
    public const float AnswerSpacing = 350f;
    public const int AnswerFontSize = 120;

    /// <summary>Where the answer group waits before it first slides in: where the sliding effect starts it.</summary>
    public const float AnswersOffscreenX = 1090f;

    public static readonly Vector2 IndicatorCard = new(620, 420);
    public const float IndicatorSeconds = 1.7f;

    public static readonly Vector2 TutorialPanel = new(0, 60);
    public static readonly Vector2 TutorialPanelSize = new(1000, 1640);
    public static readonly Vector2 TutorialTitle = new(0, -680);
    public static readonly Vector2 TutorialHint = new(0, -590);
    public static readonly Vector2 TutorialPicture = new(0, -280);
    public const float TutorialWhereBelow = 70f;
    public static readonly Vector2 TutorialListen = new(0, 120);
    public static readonly Vector2 TutorialCaption = new(0, 400);
    public const float TutorialArrowX = 380f;
    public const float TutorialArrowSize = 170f;
    public static readonly Vector2 TutorialStart = new(0, 700);

    public static readonly Vector2 DialogButton = new(300, 140);
    public static readonly Vector2 TimeOutCard = new(880, 760);

    public static readonly Vector2 GradeCard = new(940, 1360);
    public static readonly Vector2 GradeTitle = new(0, -560);
    public static readonly Vector2 GradeNumber = new(0, -380);
    public static readonly Vector2 GradeStars = new(0, -130);
    public const float GradeStarSpacing = 230f;
    public const float GradeStarSize = 210f;
    public static readonly Vector2 GradeBox = new(0, 140);
    public static readonly Vector2 GradeBoxSize = new(820, 230);
    public static readonly Vector2 GradeButtons = new(0, 480);
    public const float GradeButtonSpacing = 300f;
    public static readonly Vector2 GradeButtonSize = new(280, 140);
}
