using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// Where things sit on the composer, in canvas units (y down): the header hangs from the top edge, the rest
/// is from the canvas centre: the key and the two switches, the six boxes with their play buttons, the
/// degree buttons and the practice button.
/// </summary>
public static class CompositorLayout
{
    public static readonly Vector2 InstructionFromTop = new(0, 200);
    public static readonly Vector2 InstructionSize = new(960, 60);

    public static readonly Vector2 KeyRow = new(-250, -660);
    public static readonly Vector2 KeyLabelSize = new(150, 60);
    public const float KeyLabelX = -200f;
    public const float KeyArrowX = 100f;
    public const float KeyArrowSize = 100f;
    public static readonly Vector2 KeyNameSize = new(140, 90);

    public static readonly Vector2 Modes = new(270, -660);
    public static readonly Vector2 TimbreRow = new(0, -530);
    public static readonly Vector2 ToggleSize = new(240, 110);
    public const float ToggleGap = 20f;

    public const float BoxTop = -380f;
    public const float BoxSpacing = 145f;
    public const float BoxX = -70f;
    public static readonly Vector2 BoxSize = new(800, 125);
    public static readonly Vector2 BoxTextSize = new(720, 100);
    public static readonly Vector2 Caret = new(-360, 0);
    public static readonly Vector2 CaretSize = new(10, 70);
    public const float BoxPlayX = 420f;
    public const float BoxPlaySize = 115f;

    public static readonly Vector2 DegreeRows = new(0, 560);
    public static readonly Vector2 DegreeSize = new(230, 115);
    public const float DegreeGap = 20f;
    public const float DegreeRowGap = 135f;

    public static readonly Vector2 Practice = new(0, 840);
    public static readonly Vector2 PracticeSize = new(560, 140);

    // Asked before a click empties a filled box.
    public static readonly Vector2 EraseDialogSize = new(900, 620);
    public static readonly Vector2 EraseQuestion = new(0, -170);
    public static readonly Vector2 EraseQuestionSize = new(820, 150);
    public static readonly Vector2 EraseBox = new(0, -20);
    public static readonly Vector2 EraseBoxSize = new(820, 90);
    public const float EraseButtonX = 200f;
    public const float EraseButtonY = 180f;
    public static readonly Vector2 EraseButtonSize = new(340, 140);

    public static Vector2 Box(int index) => new(BoxX, BoxTop + (index * BoxSpacing));

    /// <summary>The lying canvas: the header across the top, the six boxes on the left, the key, the switches, the degrees and the practice button on the right.</summary>
    public static class Lying
    {
        public static readonly Place Boxes = new() { At = new Vector2(-440, 130), Size = new Vector2(1080, 1000), Scale = new Vector2(0.9f) };
        public static readonly Place KeyRow = new() { At = new Vector2(440, -250) };
        public static readonly Place Modes = new() { At = new Vector2(480, -130) };
        public static readonly Place TimbreRow = new() { At = new Vector2(480, -10) };
        public static readonly Place DegreeRows = new() { At = new Vector2(480, 200), Scale = new Vector2(0.85f) };
        public static readonly Place Practice = new() { At = new Vector2(480, 430) };
    }
}
