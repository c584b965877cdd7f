using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// What a lesson screen offers around its lesson, for <see cref="LessonChrome"/>: the menu its pause panel
/// leads back to, and the information panel's text and whether it opens as the screen starts.
/// </summary>
public sealed record LessonOffer(string MenuScene, Phrase Information)
{
    public bool InformationAtStart { get; init; }
}
