using Tonalis.Content;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Midi;
using Tonalis.Sound;

namespace Tonalis.Screens;

/// <summary>
/// What the screens of one run share: the content, the sound bank, the data folder and the program's
/// options. Content and sounds may still be loading when the first screen shows (the loading screen
/// needs neither); a screen that reads them waits for them.
/// </summary>
public sealed class GameContext : IRunContent, IRunModes
{
    private readonly Task<GameContent> content;
    private Task<SoundBank?> sounds;

    public GameContext(GameContent content, DataPaths? paths = null, SoundBank? sounds = null)
        : this(Task.FromResult(content ?? throw new ArgumentNullException(nameof(content))), Task.FromResult(sounds), paths)
    {
    }

    /// <summary>A context whose content and sound bank are still being loaded on other threads.</summary>
    public GameContext(Task<GameContent> content, Task<SoundBank?> sounds, DataPaths? paths = null)
    {
        this.content = content ?? throw new ArgumentNullException(nameof(content));
        this.sounds = sounds ?? throw new ArgumentNullException(nameof(sounds));
        Paths = paths;
    }

    /// <summary>The checked content; waits for it while it loads and throws the load's <see cref="ContentException"/>.</summary>
    public GameContent Content => content.GetAwaiter().GetResult();

    /// <summary>Where the screens get their notes and chords; null in runs that play no instrument sounds.</summary>
    public SoundBank? Sounds => sounds.GetAwaiter().GetResult();

    /// <summary>The sound bank if it has loaded, else null; never waits.</summary>
    public SoundBank? LoadedSounds => sounds.IsCompletedSuccessfully ? sounds.Result : null;

    /// <summary>A new bank for the screens built from now on (the player chose other instruments); clips already handed out stay valid.</summary>
    public void UseSounds(Task<SoundBank?> next) => sounds = next ?? throw new ArgumentNullException(nameof(next));

    /// <summary>The content load, for a screen that shows before the content is there and must not wait for it.</summary>
    public Task<GameContent> ContentLoading => content;

    public GameContent? LoadedContent => content.IsCompletedSuccessfully ? content.Result : null;

    /// <summary>The broken content file's message once its load has failed; the host stops with it.</summary>
    public string? StartFailure => content.IsFaulted ? (content.Exception.InnerException ?? content.Exception).Message : null;

    /// <summary>
    /// The screens' texts: the loaded content's, or, while it still loads, the text file read on its own.
    /// Null when that file is broken: the content load reports it.
    /// </summary>
    public ScreenTexts? Texts
    {
        get
        {
            if (LoadedContent is { } loaded)
            {
                return loaded.Texts;
            }

            try
            {
                return earlyTexts.Value;
            }
            catch (ContentException)
            {
                return null;
            }
        }
    }

    private readonly Lazy<ScreenTexts> earlyTexts = new(() => ScreenTexts.Load(GameContent.DefaultDirectory));

    /// <summary>The data folder; null in runs that keep nothing on disk (tests).</summary>
    public DataPaths? Paths { get; }

    /// <summary>A cloud folder shared between installations, in place of the data folder's.</summary>
    public string? CloudDirectory { get; init; }

    /// <summary>The player's home folder, where the sync tools keep their folders; null when unknown (tests).</summary>
    public string? HomeDirectory { get; init; }

    /// <summary>Sign-in to the game services fails, as without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>Every advertisement fails to load, as without a network.</summary>
    public bool NoAds { get; init; }

    /// <summary>A SoundFont whose instruments replace the synthesized ones.</summary>
    public string? SoundFont { get; init; }

    /// <summary>The system's General MIDI SoundFont, which the settings offer in place of the synthesis; null when none is installed.</summary>
    public string? SystemSoundFont { get; init; }

    /// <summary>
    /// The player's answers; null in runs that keep none. The progress reset clears it through
    /// <see cref="AnswerHistory.Clear"/>.
    /// </summary>
    public AnswerHistory? History { get; set; }

    /// <summary>The review level the next game screen of its list plays in place of the list's level; the menus clear it.</summary>
    public ReviewPlan? Review { get; set; }

    /// <summary>The list the statistics screen shows, set by the menu that opens it.</summary>
    public string? StatisticsList { get; set; }

    /// <summary>The MIDI keyboards found and the one played on; null in runs that read none (tests, headless).</summary>
    public IMidiDevices? Midi { get; set; }

    /// <summary>The modes this run plays: the game's own and any a run registers beside them.</summary>
    public IReadOnlyList<GameMode> Modes => modes ??= [.. Registered.Select(r => r.Mode)];

    private IReadOnlyList<GameMode>? modes;

    /// <summary>The modes with their screens and content, as registered for this run.</summary>
    public IReadOnlyList<ModeRegistration> Registered { get; init; } = BuiltInModes.All;

    /// <summary>Loads the shipped content from the folder next to the game's assembly.</summary>
    public static GameContext FromShippedContent(DataPaths? paths = null) => new(BuiltInModes.LoadContent(), paths);
}
