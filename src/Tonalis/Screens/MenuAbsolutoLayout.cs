namespace Tonalis.Screens;

/// <summary>Where things sit on the absolute-pitch menu, in canvas units relative to the canvas centre (y down).</summary>
public static class MenuAbsolutoLayout
{
    public static readonly Vector2 Back = new(-450, -850);
    public const float BackSize = 120f;
    public static readonly Vector2 Title = new(40, -855);
    public static readonly Vector2 TitleSize = new(760, 100);
    public static readonly Vector2 Subtitle = new(0, -760);

    /// <summary>The scrolled list: it starts under the title and runs to the bottom edge.</summary>
    public static readonly Vector2 List = new(0, 135);
    public static readonly Vector2 ListSize = new(1060, 1650);

    public const float Width = 1000f;
    public const float SectionHeight = 230f;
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
    public const float StarSize = 56f;
    public const float StarSpacing = 60f;
    public const float LevelButtonSize = 112f;

    public static readonly Vector2 SectionTitle = new(-200, -55);
    public static readonly Vector2 SectionProgress = new(-200, 40);
    public static readonly Vector2 SectionStart = new(240, 0);
    public static readonly Vector2 SectionStartSize = new(470, 140);
}
