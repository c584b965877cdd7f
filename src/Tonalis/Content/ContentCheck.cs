/*
 * Tests the rules of one content file through That, which returns when a rule holds and throws a
 * ContentException when it does not, so checking stops at the first broken rule.
 */
namespace Tonalis.Content;

/// <summary>Checks the rules of one content file and names the file and entry of the first broken one.</summary>
public sealed class ContentCheck
{
    public ContentCheck(string file) => File = file;

    public string File { get; }

    /// <summary>
    /// The caller's rule text is built even when the rule holds, so the expressions in it must not
    /// fail.
    /// </summary>
    public void That(bool holds, string entry, string rule)
    {
        if (!holds) throw new ContentException(File, entry, rule);
    }

    public void NotEmpty(string? text, string entry) => That(!string.IsNullOrWhiteSpace(text), entry, "text must not be empty");

    public void Distinct(IEnumerable<string> values, string entry, string what)
    {
        // Ordinal comparison keeps "C" and "c" apart.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a value already seen, so "C", "F#", "C" fails at the third.
        foreach (var value in values)
            That(seen.Add(value), entry, $"{what} must be distinct, but \"{value}\" appears twice");
    }

    public void Count<T>(IReadOnlyCollection<T> items, int count, string entry) =>
        That(items.Count == count, entry, $"must have exactly {count} entries, has {items.Count}");

    public void AtLeast<T>(IReadOnlyCollection<T> items, int count, string entry) =>
        That(items.Count >= count, entry, $"must have at least {count} entries, has {items.Count}");

    public void AtMost<T>(IReadOnlyCollection<T> items, int count, string entry) =>
        That(items.Count <= count, entry, $"must have at most {count} entries, has {items.Count}");
}
