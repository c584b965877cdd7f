namespace Tonalis.Platform.Text;

/// <summary>One line of a laid-out label and its width in canvas units.</summary>
public readonly record struct TextLine(string Value, float Width);
