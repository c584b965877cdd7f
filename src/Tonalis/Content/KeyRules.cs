namespace Tonalis.Content;

/// <summary>
/// Rules for preference-key names and record prefixes: letters only (the save string separates
/// with "-" and "|", and a level number follows directly), unique, and none equal to another
/// followed by digits, so no two records can ever share a key.
/// </summary>
public static class KeyRules
{
    public static bool IsLettersOnly(string? key) => !string.IsNullOrEmpty(key) && key.All(char.IsAsciiLetter);

    public static void CheckKeyName(ContentCheck check, string entry, string key) =>
        check.That(IsLettersOnly(key), entry, $"\"{key}\" must be ASCII letters only (no digits, \"-\", \"|\" or spaces)");

    public static void CheckPrefixes(ContentCheck check, IReadOnlyList<(string Prefix, string Entry)> prefixes)
    {
        foreach (var (prefix, entry) in prefixes)
        {
            check.That(!prefix.Contains('-') && !prefix.Contains('|'), entry, $"\"{prefix}\" must contain neither \"-\" nor \"|\"");
            CheckKeyName(check, entry, prefix);
        }
        for (var i = 0; i < prefixes.Count; i++)
        {
            for (var j = 0; j < prefixes.Count; j++)
            {
                if (i == j) continue;
                var (a, _) = prefixes[i];
                var (b, entry) = prefixes[j];
                check.That(a != b || i > j, entry, $"the prefix \"{b}\" is used twice");
                check.That(!(b.Length > a.Length && b.StartsWith(a, StringComparison.Ordinal) && b[a.Length..].All(char.IsAsciiDigit)),
                    entry, $"the prefix \"{b}\" is \"{a}\" followed by digits, so their keys can collide");
            }
        }
    }
}
