using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>Where things sit on the statistics screen, in canvas units (y down from the top edge for the blocks, from each block's centre inside it).</summary>
public static class StatisticsLayout
{
    public static readonly Vector2 BackFromTop = new(-450, 110);
    public const float BackSize = 120f;
    public static readonly Vector2 TitleFromTop = new(40, 105);
    public static readonly Vector2 TitleSize = new(760, 100);

    public static readonly Vector2 TabsFromTop = new(0, 235);
    public const float TabSpacing = 480f;
    public static readonly Vector2 TabSize = new(440, 90);

    public static readonly Vector2 StatusFromTop = new(0, 700);
    public static readonly Vector2 StatusSize = new(900, 100);

    /// <summary>The chart block: the grade chart and, beside it, the mean time chart, with the level legend under them.</summary>
    public static readonly Vector2 ChartsFromTop = new(0, 535);
    public static readonly Vector2 ChartsSize = new(1000, 470);
    public static readonly Vector2 GradeTitle = new(-190, -205);
    public static readonly Vector2 GradeTitleSize = new(600, 50);
    public static readonly Vector2 GradeChart = new(-190, -15);
    public static readonly Vector2 GradeChartSize = new(600, 320);
    public static readonly Vector2 TimeTitle = new(320, -205);
    public static readonly Vector2 TimeTitleSize = new(360, 50);
    public static readonly Vector2 TimeChart = new(320, -15);
    public static readonly Vector2 TimeChartSize = new(340, 320);
    public static readonly Vector2 MeanTime = new(320, 190);

    /// <summary>The value of a chart's top line, inside its top-left corner.</summary>
    public static readonly Vector2 ChartTopValue = new(-250, -130);
    public static readonly Vector2 TimeTopValue = new(-120, -130);
    public static readonly Vector2 ChartValueSize = new(80, 40);

    /// <summary>How far under the charts' top edge their top values' labels reach (both charts are as tall).</summary>
    public static float ChartTopRoom => ChartTopValue.Y + (ChartValueSize.Y / 2) + (GradeChartSize.Y / 2);
    public static readonly Vector2 MeanTimeSize = new(340, 60);
    public static readonly Vector2 LegendTitle = new(-420, 190);
    public static readonly Vector2 LegendTitleSize = new(150, 50);
    public const float LegendFirstX = -320f;
    public const float LegendSpacing = 52f;
    public static readonly Vector2 LegendSize = new(48, 50);

    /// <summary>The confusion block: its title, the names over the columns and left of the rows, and the grid.</summary>
    public static readonly Vector2 ConfusionFromTop = new(0, 1170);
    public static readonly Vector2 ConfusionSize = new(1000, 760);
    public const float Cell = 46f;
    public static readonly Vector2 ConfusionTitle = new(0, -350);
    public static readonly Vector2 ConfusionTitleSize = new(960, 50);
    public static readonly Vector2 AxisNote = new(0, -305);
    public static readonly Vector2 AxisNoteSize = new(960, 40);
    public static readonly Vector2 Grid = new(50, 74);

    /// <summary>The column names stand on two staggered lines, so each has two cells' width.</summary>
    public static readonly Vector2 NameSize = new(2 * Cell, 36);
    public const float ColumnLineGap = 36f;
    public const float ColumnNameGap = 20f;

    /// <summary>The row names fill the room left of the grid, set against it.</summary>
    public static readonly Vector2 RowNameSize = new(230, Cell);
    public const float RowNameGap = 123f;

    /// <summary>The three most confused pairs in words.</summary>
    public static readonly Vector2 PairsFromTop = new(0, 1722);
    public static readonly Vector2 PairsSize = new(1000, 300);
    public static readonly Vector2 PairsTitle = new(0, -110);
    public static readonly Vector2 PairsTitleSize = new(960, 50);
    public const float PairFirstY = -45f;
    public const float PairSpacing = 62f;
    public static readonly Vector2 PairSize = new(960, 56);

    public static Vector2 GridSize(int cells) => new(cells * Cell, cells * Cell);

    /// <summary>The centre of cell <paramref name="index"/> of <paramref name="cells"/> along one side, from the grid's centre.</summary>
    public static float CellCentre(int index, int cells) => (index - ((cells - 1) / 2f)) * Cell;

    /// <summary>Where column <paramref name="index"/>'s name stands over its cell: the even ones on the upper line.</summary>
    public static Vector2 ColumnNameAt(int index, int cells) => new(CellCentre(index, cells), index % 2 == 0 ? -ColumnLineGap / 2 : ColumnLineGap / 2);

    /// <summary>The lying canvas: the header and the tabs along the top, the charts on the left and the confusion grid on the right.</summary>
    public static class Lying
    {
        public static readonly Place Back = new() { At = new Vector2(-880, 90) };
        public static readonly Place Title = new() { At = new Vector2(0, 90) };
        public static readonly Place Tabs = new() { At = new Vector2(0, 200) };
        public static readonly Place Status = new() { At = new Vector2(0, 560) };
        public static readonly Place Charts = new() { At = new Vector2(-450, 540) };
        public static readonly Place Confusion = new() { At = new Vector2(490, 600), Scale = new Vector2(0.85f) };
    }
}
