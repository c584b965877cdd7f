using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// Where things sit on the absolute-pitch game screens, in canvas units (y down): each position is the
/// centre of its node from the centre of its parent unless its name says it hangs from the top. The
/// answer buttons rest at half scale, so their rects are twice what is seen.
/// </summary>
public static class AbsolutoLayout
{
    /// <summary>The mode's title, from the top edge; the right of the header is kept free for the wallet.</summary>
    public static readonly Vector2 HeaderTitleFromTop = new(-120, 110);
    public static readonly Vector2 HeaderTitleSize = new(760, 90);
    public const int HeaderFontSize = 58;

    public static readonly Vector2 Instrument = new(0, -580);
    public const int KeyboardFirstMidi = Visuals.PlayedPicture.KeyboardLowC;
    public const int KeyboardOctaves = Visuals.PlayedPicture.KeyboardOctaves;
    public const int NeckFrets = Visuals.PlayedPicture.NeckFrets;

    public static readonly Vector2 TimerBar = new(0, -350);

    /// <summary>The bar assembly rests at 0.55; its holder scales it back to about full size.</summary>
    public const float TimerHolderScale = 1.6f;

    /// <summary>How far the track stands out around the fill.</summary>
    public static readonly Vector2 TrackMargin = new(12, 12);
    public const float ClockGap = 60f;
    public const float ClockSize = 84f;

    public static readonly Vector2 PlayButton = new(0, -110);
    public const float PlayButtonSize = 260f;
    public static readonly Vector2 Prompt = new(0, 80);
    public static readonly Vector2 PromptSize = new(900, 70);
    public static readonly Vector2 Feedback = new(0, 220);
    public static readonly Vector2 FeedbackSize = new(900, 120);
    public const int FeedbackFontSize = 84;

    public static readonly Vector2 Answers = new(0, 500);
    public static readonly Vector2 MidiSign = new(0, 720);
    public static readonly Vector2 MidiSignSize = new(900, 70);
    public static readonly Vector2 AnswersSize = new(1080, 300);
    public const float AnswerSpacing = 350f;
    public const int AnswerFontSize = 120;
    public static readonly Vector2 AnswerKey = new(-205, 90);
    public static readonly Vector2 AnswerKeySize = new(70, 60);

    /// <summary>Where the answer group waits before it first slides in: where the sliding effect starts it.</summary>
    public const float AnswersOffscreenX = 1090f;

    public static readonly Vector2 IndicatorCard = new(620, 420);
    public static readonly Vector2 IndicatorWord = new(0, -110);
    public static readonly Vector2 IndicatorWordSize = new(560, 90);
    public static readonly Vector2 IndicatorNumber = new(0, 50);
    public static readonly Vector2 IndicatorNumberSize = new(560, 240);
    public const float IndicatorSeconds = 1.7f;

    public static readonly Vector2 TutorialPanel = new(0, 60);
    public static readonly Vector2 TutorialPanelSize = new(1000, 1640);

    // The title and the hint lie on the panel: from its centre.
    public static readonly Vector2 TutorialTitle = new(0, -740);
    public static readonly Vector2 TutorialTitleSize = new(900, 100);
    public static readonly Vector2 TutorialHint = new(0, -650);
    public static readonly Vector2 TutorialHintSize = new(880, 120);
    public static readonly Vector2 TutorialPicture = new(0, -280);
    public const float TutorialWhereBelow = 70f;
    public static readonly Vector2 TutorialWhereSize = new(900, 80);
    public static readonly Vector2 TutorialListen = new(0, 120);
    public static readonly Vector2 TutorialListenSize = new(420, 140);
    public static readonly Vector2 TutorialCaption = new(0, 400);
    public static readonly Vector2 TutorialCaptionSize = new(560, 140);
    public const float TutorialArrowX = 380f;
    public const float TutorialArrowSize = 170f;
    public static readonly Vector2 TutorialStart = new(0, 700);
    public static readonly Vector2 TutorialStartSize = new(560, 160);

    public static readonly Vector2 TimeOutCard = new(880, 760);
    public static readonly Vector2 TimeOutClock = new(0, -240);
    public const float TimeOutClockSize = 150f;
    public static readonly Vector2 TimeOutTitle = new(0, -40);
    public static readonly Vector2 TimeOutTitleSize = new(800, 110);
    public static readonly Vector2 TimeOutReplay = new(0, 150);
    public static readonly Vector2 TimeOutMenu = new(0, 300);
    public static readonly Vector2 TimeOutButton = new(560, 130);

    public static readonly Vector2 GradeCard = new(940, 1360);
    public static readonly Vector2 GradeTitle = new(0, -560);
    public static readonly Vector2 GradeTitleSize = new(800, 100);
    public static readonly Vector2 GradeNumber = new(0, -380);
    public static readonly Vector2 GradeNumberSize = new(600, 280);
    public static readonly Vector2 GradeStars = new(0, -130);
    public const float GradeStarSpacing = 230f;
    public const float GradeStarSize = 210f;

    /// <summary>The middle star stands a little higher than the outer two.</summary>
    public const float GradeMiddleStarLift = 30f;
    public static readonly Vector2 GradeBox = new(0, 110);
    public static readonly Vector2 GradeBoxSize = new(820, 240);

    // The time and answers box, from its centre: one line each, an icon, then the caption ending where
    // its value begins, so that "Tempo médio" and ": 2s" read as one phrase.
    public static readonly Vector2 BoxClock = new(-340, -58);
    public static readonly Vector2 BoxCheck = new(-340, 58);
    public const float BoxIconSize = 80f;
    public const float BoxCaptionRight = 80f;
    public const float BoxCaptionLeft = -280f;
    public const float BoxValueRight = 390f;

    /// <summary>The grade box's captions and figures share one size and weight.</summary>
    public const int BoxFontSize = 50;

    /// <summary>The answers' value stands a space's width after its caption, which has no colon.</summary>
    public const float BoxCorrectGap = 22f;
    public static readonly Vector2 BoxTimeTitle = new((BoxCaptionLeft + BoxCaptionRight) / 2, -58);
    public static readonly Vector2 BoxTimeTitleSize = new(BoxCaptionRight - BoxCaptionLeft, 70);
    public static readonly Vector2 BoxTime = new((BoxCaptionRight + BoxValueRight) / 2, -58);
    public static readonly Vector2 BoxCorrectTitle = BoxTimeTitle with { Y = 58 };
    public static readonly Vector2 BoxCorrectTitleSize = BoxTimeTitleSize;
    public static readonly Vector2 BoxCorrect = new((BoxCaptionRight + BoxCorrectGap + BoxValueRight) / 2, 58);
    public static readonly Vector2 BoxValueSize = new(BoxValueRight - BoxCaptionRight, 90);
    public static readonly Vector2 BoxCorrectSize = new(BoxValueRight - BoxCaptionRight - BoxCorrectGap, 90);

    // Next on its own row across the card, replay and menu side by side under it.
    public static readonly Vector2 GradeNext = new(0, 345);
    public static readonly Vector2 GradeNextSize = new(760, 150);
    public static readonly Vector2 GradeButtons = new(0, 515);
    public const float GradeButtonSpacing = 195f;
    public static readonly Vector2 GradeButtonSize = new(370, 140);

    /// <summary>
    /// The lying canvas: the instrument and the play button on the left, the prompt, the feedback and the
    /// answers on the right, the timer bar across under the header; a tutorial stands whole in the middle.
    /// </summary>
    public static class Lying
    {
        public const float LeftX = -480f;
        public const float RightX = 480f;
        public static readonly Place HeaderTitle = new() { At = new Vector2(-560, 90) };
        public static readonly Place Instrument = new() { At = new Vector2(LeftX, -20), Scale = new Vector2(0.85f) };
        public static readonly Place TimerBar = new() { At = new Vector2(0, -350) };
        public static readonly Place PlayButton = new() { At = new Vector2(LeftX, 320) };
        public static readonly Place Prompt = new() { At = new Vector2(RightX, -150) };
        public static readonly Place Feedback = new() { At = new Vector2(RightX, -20) };
        public static readonly Place MidiSign = new() { At = new Vector2(RightX, 400) };

        /// <summary>The answer group keeps its slide along x; on the lying canvas it stands lower and its answers stand on the right.</summary>
        public static readonly Place Answers = new() { At = new Vector2(AnswersOffscreenX, 180) };
        public const float AnswerSpacing = 300f;

        public static Place Answer(int number) => new() { At = new Vector2(RightX + ((number - 2) * AnswerSpacing), 0) };

        public static readonly Place Tutorial = Place.UprightCard(0.62f, -20f);

        /// <summary>The final grade's card stands left of the middle, shrunk to the canvas's height, leaving the right for the bonus and the offer.</summary>
        public static readonly Place GradeCard = new() { At = new Vector2(-420, 0), Scale = new Vector2(Node.LyingRoom / AbsolutoLayout.GradeCard.Y) };

        /// <summary>Shrunk with its card, the caption gets the height of two lines.</summary>
        public static readonly Place TutorialCaption = new() { Size = new Vector2(560, 200) };
    }
}
