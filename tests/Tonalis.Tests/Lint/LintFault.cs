namespace Tonalis.Tests.Lint;

/// <summary>One broken layout rule: which rule, the node (or nodes) by path, the measurements, and the state checked when not the screen as it first shows (a hidden node opened, a button clicked).</summary>
internal sealed record LintFault(string Rule, string Node, string Detail, string? State = null)
{
    public const string TextFits = "text does not fit";
    public const string OnCanvas = "off the canvas";
    public const string ButtonsApart = "buttons overlap";
    public const string FieldSet = "field left unset";
    public const string GlyphsDrawn = "character the faces lack";
    public const string KeyNameWhole = "key name split over two lines";
    public const string OneSizeRow = "answers of one row in several sizes";
    public const string UsesWidth = "narrow on the lying canvas";

    public override string ToString() => $"{Rule}: {Node} {Detail}" + (State is null ? string.Empty : $" [{State}]");
}
