using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// Where things sit on a construction level, in canvas units from the canvas centre (y down). Slots and
/// alternatives rest scaled down, so their rects are larger than what is seen.
/// </summary>
public static class ConstructionLayout
{
    public static readonly Vector2 Title = new(0, -690);
    public static readonly Vector2 TitleSize = new(960, 120);
    public const int TitleFontSize = 96;
    public static readonly Vector2 Prompt = new(0, -590);
    public static readonly Vector2 PromptSize = new(960, 70);
    public static readonly Vector2 TimerBar = new(0, -480);

    public static readonly Vector2 Slots = new(0, -170);
    public static readonly Vector2 SlotsSize = new(1080, 520);
    public const float SlotScale = 0.42f;
    public const float SlotSpacing = 260f;
    public const float SlotRowGap = 250f;
    public const int SlotFontSize = 112;

    /// <summary>The degree numeral above each slot.</summary>
    public const float DegreeAbove = 95f;
    public static readonly Vector2 DegreeSize = new(200, 56);

    public static readonly Vector2 Feedback = new(0, 190);
    public static readonly Vector2 FeedbackSize = new(900, 110);
    public const int FeedbackFontSize = 80;

    public static readonly Vector2 Alternatives = new(0, 440);
    public static readonly Vector2 AlternativesSize = new(1080, 300);
    public const float AlternativeSpacing = 350f;
    public const int AlternativeFontSize = 120;

    public static readonly Vector2 Next = new(0, 700);
    public static readonly Vector2 Evaluate = new(0, 860);
    public static readonly Vector2 NextSize = new(480, 150);

    // The tour: its panel low on the screen, the markers over what they point at.
    /// <summary>The tour's panel, under the alternatives' frame so that it never covers what its pages point at.</summary>
    public static readonly Vector2 TourPanel = new(0, 725);
    public static readonly Vector2 TourPanelSize = new(1000, 380);
    public static readonly Vector2 TourText = new(0, -50);
    public static readonly Vector2 TourTextSize = new(900, 190);
    public const int TourFontSize = 44;
    public static readonly Vector2 TourNext = new(0, 115);
    public static readonly Vector2 TourNextSize = new(420, 130);

    /// <summary>The help's marker is larger than the wallet and reaches lower, round the freeze's price under its button.</summary>
    public static readonly Vector2 TourHelpGrowth = new(40, 56);
    public static readonly Vector2 TourHelpDrop = new(0, 12);

    /// <summary>
    /// The lying canvas: the chords asked for and the seven slots on the left, the feedback, the three
    /// alternatives and Next or Evaluate on the right, the timer bar across under the header; the tour's
    /// panel low in the middle and its markers over what they mark.
    /// </summary>
    public static class Lying
    {
        public const float LeftX = -470f;
        public const float RightX = 480f;
        public static readonly Place Title = new() { At = new Vector2(LeftX, -250) };
        public static readonly Place Prompt = new() { At = new Vector2(LeftX, -160) };
        public static readonly Place TimerBar = new() { At = new Vector2(0, -370) };
        /// <summary>The slots at their full size, a little closer together than upright.</summary>
        public static readonly Place Slots = new() { At = new Vector2(LeftX, 130) };
        public const float SlotSpacing = 240f;
        public static readonly Place SlotsMarker = new() { At = new Vector2(LeftX, 130), Size = new Vector2(960, 420) };
        public static readonly Place Feedback = new() { At = new Vector2(RightX, -290) };
        /// <summary>The alternatives' group keeps its slide along x: on the lying canvas it stands lower and shrunk, and its alternatives stand on the right.</summary>
        public static readonly Place Alternatives = new() { At = new Vector2(0, -150), Scale = new Vector2(AlternativesScale) };
        public const float AlternativesScale = 0.95f;

        /// <summary>An alternative on the right, a little closer to its neighbours than upright, so that a marked (grown) one stays on the canvas.</summary>
        public static Place Alternative(int number) => new() { At = new Vector2((AlternativesX / AlternativesScale) + ((number - 2) * AlternativeSpacing), 0) };
        public const float AlternativesX = 450f;
        public const float AlternativeSpacing = 310f;
        public static readonly Place Next = new() { At = new Vector2(RightX, 250) };
        public static readonly Place Evaluate = new() { At = new Vector2(RightX, 410) };
        /// <summary>
        /// The tour's panel, shrunk: its text keeps its size while its box shrinks, so the panel is taller
        /// here and its page stands higher, clear of the keys' ring around Next.
        /// </summary>
        public static readonly Place TourPanel = new() { At = new Vector2(RightX, 290), Scale = new Vector2(0.8f), Size = new Vector2(1000, 440) };
        public static readonly Place TourText = new() { At = new Vector2(0, -75) };
        public static readonly Place TourNext = new() { At = new Vector2(0, 130) };

        /// <summary>A tour marker over the group it marks, shrunk as that group is.</summary>
        public static Place Marker(Place marked) => new() { At = marked.At, Scale = marked.Scale };

        public static readonly Place AlternativesMarker = new() { At = new Vector2(AlternativesX, -150), Size = new Vector2(940, 180) };
    }
}
