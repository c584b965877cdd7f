namespace Tonalis.Platform.UI;

/// <summary>
/// Labels drawn at one size, as a row of answers is: each is drawn at the smallest size any shown member of
/// the group needs to fit its own box, so one long caption shrinks the whole row, not itself alone.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<Text> members = [];

    public IReadOnlyList<Text> Members => members;

    /// <summary>Puts the labels in one new group (out of any they were in).</summary>
    public static TextSizeGroup Of(IEnumerable<Text> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var group = new TextSizeGroup();
        foreach (var text in texts)
        {
            text.SizeGroup = group;
        }

        return group;
    }

    internal void Add(Text text) => members.Add(text);

    internal void Remove(Text text) => members.Remove(text);
}
