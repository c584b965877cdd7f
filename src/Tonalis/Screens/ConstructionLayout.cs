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
}
