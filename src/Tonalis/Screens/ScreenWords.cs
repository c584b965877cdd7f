using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Theory;
using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>
/// A screen's words from the content's texts: its own section and the shared one, and the language they
/// are built in. Without texts (a broken text file, reported by the content load) every text is empty.
/// </summary>
public sealed class ScreenWords(ScreenTexts? texts, string section, GameEngine engine)
{
    /// <summary>The shown language when it is English, Portuguese otherwise; the language component puts the labels right as the screen starts.</summary>
    public Language Language { get; } = Shell.Languages.Shown(engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;

    /// <summary>A text of the screen's own section.</summary>
    public Phrase Own(string label) => Of(section, label);

    /// <summary>A text of another screen's section (a button that opens that screen).</summary>
    public Phrase From(string screen, string label) => Of(screen, label);

    /// <summary>A text of the section every screen shares.</summary>
    public Phrase Shared(string label) => Of(ScreenTexts.Shared, label);

    /// <summary>A text of the game-services screens' section.</summary>
    public Phrase GameServices(string label) => Of(ScreenTexts.GameServices, label);

    /// <summary>A text of the settings and panels' section, which many screens carry.</summary>
    public Phrase Settings(string label) => Of(ScreenTexts.Settings, label);

    /// <summary>A shared text in both languages, for a component that picks the language itself.</summary>
    public LocalizedText SharedText(string label)
    {
        var phrase = Shared(label);
        return new LocalizedText { PT = phrase.PT, EN = phrase.EN };
    }

    /// <summary>The keys' titles, in both languages.</summary>
    public KeyTitles KeyTitles => new(SharedText("maior"), SharedText("menor"));

    /// <summary>The words of another section, in the same language (a part that several screens show).</summary>
    public ScreenWords Section(string other) => new(texts, other, engine);

    public string Say(Phrase phrase) => Language == Language.EN ? phrase.EN : phrase.PT;

    private static readonly Phrase Nothing = new(string.Empty, string.Empty);

    private Phrase Of(string screen, string label) =>
        texts is null ? Nothing : texts.For(screen).TryGetValue(label, out var text)
            ? new Phrase(text.PT, text.EN)
            : throw new KeyNotFoundException($"the screen \"{screen}\" has no text \"{label}\"");
}
