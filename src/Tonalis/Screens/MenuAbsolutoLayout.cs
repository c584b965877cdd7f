using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// Where things sit on the absolute-pitch menu, in canvas units (y down): the header hangs from the top
/// edge, the list's cards stack from the top of the scrolled content, and the rest is from each parent's centre.
/// </summary>
public static class MenuAbsolutoLayout
{
    public static readonly Vector2 BackFromTop = new(-450, 110);
    public const float BackSize = 120f;
    public static readonly Vector2 TitleFromTop = new(0, 105);
    public static readonly Vector2 TitleSize = new(760, 100);
    public static readonly Vector2 SubtitleFromTop = new(0, 200);
    public static readonly Vector2 SubtitleSize = new(960, 60);
    public static readonly Vector2 LoadingTextSize = new(800, 120);

    /// <summary>The instrument tabs under the subtitle, from the top edge.</summary>
    public static readonly Vector2 TabsFromTop = new(0, 320);
    public static readonly Vector2 TabsSize = new(820, 110);
    public static readonly Vector2 TabSize = new(380, 110);
    public const float TabGap = 40f;

    /// <summary>The scrolled list: it starts under the tabs and runs to the bottom edge.</summary>
    public static readonly Vector2 List = new(0, 200);
    public static readonly Vector2 ListSize = new(1060, 1520);

    /// <summary>The scrolled list of a menu with neither subtitle nor tabs: it starts just under the title.</summary>
    public static readonly Vector2 ListUnderTitle = new(0, 100);
    public static readonly Vector2 ListUnderTitleSize = new(1060, 1720);

    /// <summary>How far the sliding layout moves from the keyboard's list to the guitar's; the guitar's list waits that far right.</summary>
    public const float Slide = 600f;
    public const float SlideSeconds = 0.35f;

    public const float Width = 1000f;
    public const float SectionHeight = 330f;
    public const float ColumnsHeight = 60f;
    public const float RowHeight = 140f;
    public const float Gap = 16f;
    public const float SectionGap = 60f;

    // Columns of a row and of its header, as x of their centres.
    public const float NumberX = -430f;
    public const float GradeX = -290f;
    public const float TimeX = -130f;
    public const float StarsX = 70f;
    public const float CorrectX = 260f;
    public const float ButtonX = 415f;
    public static readonly Vector2 ColumnTitleSize = new(170, 50);

    // A row's cells.
    public static readonly Vector2 NumberSize = new(110, 100);
    public static readonly Vector2 GradeSize = new(130, 90);

    /// <summary>The mean time stands a little right of its column, leaving room for its clock; it starts just after the clock.</summary>
    public const float TimeShift = 24f;
    public static readonly Vector2 TimeSize = new(150, 90);
    public static readonly Vector2 TimeClock = new(-100, 0);
    public const float TimeClockSize = 40f;
    public static readonly Vector2 StarsSize = new(200, 80);
    public const float StarSize = 56f;
    public const float StarSpacing = 60f;
    public static readonly Vector2 CorrectSize = new(160, 90);
    public const float LevelButtonSize = 112f;

    /// <summary>What opens a locked level, said over the row between its number and its button.</summary>
    public static readonly Vector2 LockNotice = new(-8, 0);
    public static readonly Vector2 LockNoticeSize = new(710, 120);
    public static readonly Vector2 LockNoticeTextSize = new(670, 110);

    // A list's header card.
    public static readonly Vector2 SectionTitle = new(-200, -105);
    public static readonly Vector2 SectionTitleSize = new(520, 90);
    public static readonly Vector2 SectionProgress = new(-200, -10);
    public static readonly Vector2 SectionProgressSize = new(520, 70);

    /// <summary>The percentage stands right of the word "progress".</summary>
    public const float SectionPercentShift = 120f;
    public static readonly Vector2 SectionPercentSize = new(280, 70);
    public static readonly Vector2 SectionStart = new(240, -50);

    /// <summary>The statistics and review buttons along the card's foot.</summary>
    public static readonly Vector2 SectionStatistics = new(-245, 100);
    public static readonly Vector2 SectionReview = new(245, 100);
    public static readonly Vector2 SectionToolSize = new(470, 90);
    public static readonly Vector2 SectionStartSize = new(470, 140);

    /// <summary>The height of a scrolled content of several lists: per list its card, its column titles and its rows, a gap after each.</summary>
    public static float ContentHeight(IEnumerable<int> rowsPerList) =>
        rowsPerList.Sum(rows => ListHeight(rows) + SectionGap) - SectionGap + Gap;

    /// <summary>The height of a list's scrolled content: its card, its column titles and its rows, a gap after each.</summary>
    public static float ContentHeight(int rows) => ListHeight(rows) + Gap;

    /// <summary>A list's card, column titles and rows, a gap after each.</summary>
    public static float ListHeight(int rows) => SectionHeight + Gap + ColumnsHeight + Gap + (rows * (RowHeight + Gap));

    /// <summary>
    /// The lying canvas: the header along the top (the tabs right of the title), and under it the scrolled
    /// list twice as wide, each list's card on the left beside its column titles and rows on the right.
    /// </summary>
    public static class Lying
    {
        public static readonly Place Back = new() { At = new Vector2(-880, 90) };
        public static readonly Place Title = new() { At = new Vector2(-380, 80) };
        /// <summary>The subtitle between the back button and the tabs: a long one is drawn clear of the back button.</summary>
        public static readonly Place Subtitle = new() { At = new Vector2(-360, 165), Size = new Vector2(920, 60) };

        /// <summary>The tabs a little smaller, clear of the subtitle on their left and the composer's button on their right.</summary>
        public static readonly Place Tabs = new() { At = new Vector2(480, 110), Scale = new Vector2(0.8f) };
        public static readonly Place Composer = new() { At = new Vector2(880, 90) };

        /// <summary>The scrolled list of a menu with tabs, under the header.</summary>
        public static readonly Place List = new() { At = new Vector2(0, 150), Size = new Vector2(1880, 760) };

        /// <summary>The scrolled list of a menu with neither subtitle nor tabs.</summary>
        public static readonly Place ListUnderTitle = new() { At = new Vector2(0, 100), Size = new Vector2(1880, 860) };
        public const float ContentWidth = 1840f;
        public const float CardX = -520f;
        public const float CardScale = 0.8f;
        public const float RowsX = 420f;

        /// <summary>A card on the left, from the top of its list.</summary>
        public static Place Card(float top, float height) => new() { At = new Vector2(CardX, top + (height * CardScale / 2)), Scale = new Vector2(CardScale) };

        /// <summary>A column-titles bar or a row on the right, from the top of its list.</summary>
        public static Place Rows(Vector2 at) => new() { At = at with { X = RowsX } };

        /// <summary>A list's height: its card beside its column titles and rows, whichever is taller.</summary>
        public static float ListHeight(int rows) => MathF.Max(SectionHeight * CardScale, ColumnsHeight + Gap + (rows * (RowHeight + Gap)));

        public static float ContentHeight(IEnumerable<int> rowsPerList) =>
            rowsPerList.Sum(rows => ListHeight(rows) + SectionGap) - SectionGap + Gap;
    }
}
