using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>Every label text of every screen, in Portuguese and English, one section per screen.</summary>
public sealed class ScreenTexts
{
    public const string File = "texts.json";

    /// <summary>The section of the texts shared by every screen (feedback, panels, final grade).</summary>
    public const string Shared = "Comum";

    /// <summary>Sections every build of the game needs: the shared texts, one per screen outside the modes and those of the game's own modes.</summary>
    public static IReadOnlyList<string> Screens { get; } =
    [
        Shared, SceneNames.Carregando, SceneNames.MainMenu, SceneNames.Loja, SceneNames.Estatisticas,
        .. GameModes.BuiltIn.SelectMany(m => m.TextSections),
    ];

    /// <summary>Sections of texts that belong to no screen: notices any screen may show.</summary>
    public static IReadOnlyList<string> Components { get; } = ["Avisos", GameServices, "Midi", "Anuncios", "Carteira", Settings, IntervalNames, QualityNames];

    /// <summary>The name of every interval, by its code ("m3": "3ª menor" / "minor 3rd").</summary>
    public const string IntervalNames = GameModes.IntervalNames;

    /// <summary>The name of every chord quality, by its code ("dom7": "Sétima" / "Dominant 7th").</summary>
    public const string QualityNames = GameModes.QualityNames;

    /// <summary>The game-services screens' own texts: the overlays and the restore dialog's warning.</summary>
    public const string GameServices = "ServicosDoJogo";

    /// <summary>The section of the settings, pause, information and quit panels, which many screens carry.</summary>
    public const string Settings = "Ajustes";

    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, LocalizedText>> Secoes { get; init; }

    /// <summary>Reads and checks the text file alone, for the first screen, which shows before the rest of the content is loaded.</summary>
    public static ScreenTexts Load(string contentDir)
    {
        var texts = ContentJson.Read<ScreenTexts>(contentDir, File);
        texts.Check(new ContentCheck(File));
        return texts;
    }

    /// <summary>
    /// These texts with the sections of a mode registered by a run (its own content file, <paramref name="file"/>):
    /// a section the game has gains the mode's labels (its main-menu button, its ad card), a new one is added.
    /// Every added text keeps the rules of the text file.
    /// </summary>
    public ScreenTexts With(string file, IReadOnlyDictionary<string, IReadOnlyDictionary<string, LocalizedText>> sections)
    {
        ArgumentNullException.ThrowIfNull(sections);
        var check = new ContentCheck(file);
        var merged = Secoes.ToDictionary(s => s.Key, s => s.Value.ToDictionary(t => t.Key, t => t.Value), StringComparer.Ordinal);
        foreach (var (name, texts) in sections)
        {
            check.That(texts.Count > 0, $"$.secoes.{name}", "a screen's section holds at least one text");
            var section = merged.TryGetValue(name, out var known) ? known : merged[name] = [];
            foreach (var (label, text) in texts)
            {
                text.Check(check, $"$.secoes.{name}.{label}");
                check.That(section.TryAdd(label, text), $"$.secoes.{name}.{label}", "the game has this text already");
            }
        }

        return new ScreenTexts { Secoes = merged.ToDictionary(s => s.Key, s => (IReadOnlyDictionary<string, LocalizedText>)s.Value, StringComparer.Ordinal) };
    }

    /// <summary>The section of a scene; per-level and per-root scenes ("CHMaior3", "DiagramaF#") share their family's.</summary>
    public IReadOnlyDictionary<string, LocalizedText> For(string scene)
    {
        if (Secoes.TryGetValue(scene, out var section)) return section;
        var family = Screens.Where(s => scene.StartsWith(s, StringComparison.Ordinal)).MaxBy(s => s.Length);
        return family is not null ? Secoes[family] : throw new KeyNotFoundException($"no texts for the screen \"{scene}\"");
    }

    /// <summary>A text of the section every screen shares, in both languages.</summary>
    public LocalizedText SharedText(string label) => Text(Shared, label);

    /// <summary>The keys' titles in either language.</summary>
    public KeyTitles KeyTitles => new(SharedText("maior"), SharedText("menor"));

    public LocalizedText Text(string scene, string label) =>
        For(scene).TryGetValue(label, out var text)
            ? text
            : throw new KeyNotFoundException($"the screen \"{scene}\" has no text \"{label}\"");

    public string Get(string scene, string label, Language language) => Text(scene, label).Get(language);

    /// <summary>An interval's name as the answers show it.</summary>
    public LocalizedText Name(Interval interval) => Text(IntervalNames, interval.Code());

    /// <summary>A chord quality's name as the answers show it.</summary>
    public LocalizedText Name(ChordQuality quality) => Text(QualityNames, quality.Code());

    internal void Check(ContentCheck check)
    {
        foreach (var screen in Screens)
            check.That(Secoes.ContainsKey(screen), "$.secoes", $"the texts of \"{screen}\" are missing");
        foreach (var (section, codes) in new[] { (IntervalNames, Intervals.All.Select(i => i.Code())), (QualityNames, ChordQualities.All.Select(q => q.Code())) })
        {
            foreach (var code in codes)
                check.That(Secoes.TryGetValue(section, out var names) && names.ContainsKey(code), $"$.secoes.{section}", $"the name of \"{code}\" is missing");
        }
        foreach (var (screen, texts) in Secoes)
        {
            check.That(Screens.Contains(screen) || Components.Contains(screen), $"$.secoes.{screen}", $"\"{screen}\" is not a screen of the game");
            check.That(texts.Count > 0, $"$.secoes.{screen}", "a screen's section holds at least one text");
            foreach (var (label, text) in texts)
                text.Check(check, $"$.secoes.{screen}.{label}");
        }
    }
}
