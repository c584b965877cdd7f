namespace Tonalis.Ui;

/// <summary>
/// A row of answer buttons draws its captions at one size, the smallest any of them needs to fit, so one
/// long answer does not leave its row in three sizes.
/// </summary>
public static class AnswerRowText
{
    /// <summary>The caption's child of an answer button.</summary>
    public const string LabelName = "Texto";

    public static TextSizeGroup OneSize(IEnumerable<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        return TextSizeGroup.Of(buttons.Select(b => b.GameObject.Get<Text>(LabelName)));
    }
}
