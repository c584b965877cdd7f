using Tonalis.Keys;
namespace Tonalis.Shell;

/// <summary>Putting the Portuguese or English text of each label in place.</summary>
public static class Languages
{
    /// <summary>"PT" sets each label to its Portuguese text, "EN" to its English one; any other value changes nothing.</summary>
    public static void Apply(string languagem, IReadOnlyList<Text> labels, IReadOnlyList<string> pt, IReadOnlyList<string> en)
    {
        var texts = languagem switch
        {
            PrefKeys.LanguagePT => pt,
            PrefKeys.LanguageEN => en,
            _ => null,
        };
        if (texts is null)
        {
            return;
        }

        for (var i = 0; i < labels.Count && i < texts.Count; i++)
        {
            labels[i].Value = texts[i];
        }
    }
}
