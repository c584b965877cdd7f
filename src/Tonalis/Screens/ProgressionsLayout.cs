using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// Where things sit on the progressions game screen, in canvas units (y down), from each parent's centre;
/// the level display, the time-out and the grade layers are laid out as on every single-screen game.
/// </summary>
public static class ProgressionsLayout
{
    /// <summary>The instrument of the chosen timbre, behind the timer bar.</summary>
    public static readonly Vector2 Background = new(0, -600);

    public static readonly Vector2 TimerBar = new(0, -380);

    /// <summary>The countdown bar's full size, the same for every level of the mode.</summary>
    public static readonly Vector2 TimerBarSize = new(800, 40);
    public static readonly Vector2 PlayButton = new(0, -150);
    public const float PlayButtonSize = 240f;

    /// <summary>The timbre's picture on the play button's lower right, and the pick behind the button with the guitar.</summary>
    public static readonly Vector2 TimbreBadge = new(88, 88);
    public const float TimbreBadgeSize = 96f;
    public const float PickBehindSize = 380f;
    public static readonly Vector2 Prompt = new(0, 30);
    public static readonly Vector2 PromptSize = new(900, 70);
    public static readonly Vector2 Feedback = new(0, 140);
    public static readonly Vector2 FeedbackSize = new(900, 110);

    /// <summary>
    /// The answers stand one under the other, wide enough for a progression of six degrees, between the
    /// feedback line and the pause and information buttons (the third one's bottom clear of their tops).
    /// </summary>
    public static readonly Vector2 Answers = new(0, 480);
    public static readonly Vector2 AnswersSize = new(1080, 560);
    public static readonly Vector2 AnswerSize = Visuals.AnswerSprites.WideSize;
    public const float AnswerSpacing = 185f;
    public const int AnswerFontSize = 64;
    public static readonly Vector2 AnswerText = new(30, -6);
    public static readonly Vector2 AnswerTextSize = new(640, 120);
    public static readonly Vector2 AnswerKey = new(-370, -6);
    public static readonly Vector2 AnswerKeySize = new(70, 60);

    /// <summary>Where the answer group waits before it first slides in: where the sliding effect starts it.</summary>
    public const float AnswersOffscreenX = 1090f;

    public static readonly Vector2 TutorialPanel = new(0, 60);
    public static readonly Vector2 TutorialPanelSize = new(1000, 1400);
    public static readonly Vector2 TutorialTitle = new(0, -600);
    public static readonly Vector2 TutorialTitleSize = new(900, 100);
    public static readonly Vector2 TutorialHint = new(0, -470);
    public static readonly Vector2 TutorialHintSize = new(880, 160);
    public static readonly Vector2 TutorialListen = new(0, 100);
    public const float TutorialListenSize = 220f;
    public static readonly Vector2 TutorialCaption = new(0, 380);
    public static readonly Vector2 TutorialCaptionSize = new(600, 140);
    public const float TutorialArrowX = 390f;
    public const float TutorialArrowSize = 150f;
    public static readonly Vector2 TutorialStart = new(0, 620);
    public static readonly Vector2 TutorialStartSize = new(560, 160);

    /// <summary>
    /// The lying canvas: the instrument and the play button on the left, the prompt, the feedback and the
    /// answers on the right, the timer bar across under the header; a tutorial stands whole in the middle.
    /// </summary>
    public static class Lying
    {
        public const float LeftX = -480f;
        public const float RightX = 480f;
        public static readonly Place Background = new() { At = new Vector2(LeftX, -60), Scale = new Vector2(0.85f) };
        public static readonly Place TimerBar = new() { At = new Vector2(0, -370) };
        public static readonly Place PlayButton = new() { At = new Vector2(LeftX, 270) };
        public static readonly Place Prompt = new() { At = new Vector2(RightX, -290) };
        public static readonly Place Feedback = new() { At = new Vector2(RightX, -200) };

        /// <summary>The answer group keeps its slide along x; on the lying canvas it stands higher, a little smaller, and its answers stand on the right.</summary>
        public static readonly Place Answers = new() { At = new Vector2(AnswersOffscreenX, 100), Scale = new Vector2(AnswersScale) };
        public const float AnswersScale = 0.85f;

        public static Place Answer(int number) => new() { At = new Vector2(RightX / AnswersScale, (number - 2) * AnswerSpacing) };

        public static readonly Place Tutorial = Place.UprightCard(0.72f, -20f);
    }
}
