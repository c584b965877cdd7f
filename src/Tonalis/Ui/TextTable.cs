namespace Tonalis.Ui;

/// <summary>Collects the translated labels of a screen as it is built, for its language component.</summary>
public sealed class TextTable
{
    private readonly List<Text> labels = [];
    private readonly List<string> pt = [];
    private readonly List<string> en = [];

    public int Count => labels.Count;

    /// <summary>Registers the label; it is built with the Portuguese text.</summary>
    public Text Add(Text label, Phrase phrase)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(phrase);
        label.Value = phrase.PT;
        labels.Add(label);
        pt.Add(phrase.PT);
        en.Add(phrase.EN);
        return label;
    }

    /// <summary>The labels in the order they were added, and their texts in each language, for a language component.</summary>
    public Text[] Labels => [.. labels];

    public string[] PT => [.. pt];

    public string[] EN => [.. en];
}
