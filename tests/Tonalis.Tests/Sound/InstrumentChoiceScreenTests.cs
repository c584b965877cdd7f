/*
 * Drives the settings screen in a headless host to check the choice between synthesized and
 * SoundFont instruments. Each test builds a GameContext, reaches the main menu through AtMainMenu
 * and opens the settings by clicking. One follows a choice through the toggles, the stored
 * preference and the context's sound bank; the other checks when the row of choices is left out.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Tests.Lint;
using Tonalis.Visuals;

namespace Tonalis.Tests.Sound;

[Collection(EngineCollection.Name)]
public sealed class InstrumentChoiceScreenTests : IDisposable
{
    private const string Row = "Canvas/Config/Painel/Instrumentos";
    /// <summary>
    /// xUnit creates an instance per test case, so each case has its own directory, removed again
    /// by Dispose.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("tonalis-choice-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_settings_offer_the_system_soundfont_and_the_choice_is_stored_and_builds_the_next_bank()
    {
        var font = Path.Combine(dir, "gm.sf2");
        TinySoundFont.Write(font, 0, 24);
        var prefs = new MemoryPreferenceStore();
        // The sound bank task completes with null, so the instruments asserted below cannot have
        // come from it.
        var context = new GameContext(Task.FromResult(BuiltInModes.LoadContent()), Task.FromResult<SoundBank?>(null))
        {
            SystemSoundFont = font,
        };
        var host = AtMainMenu(context, prefs);

        Assert.True(host.Click("Canvas/BtnConfig"));
        host.RunSeconds(1.5);
        // Only faults inside the settings panel count; those of the menu around it are ignored.
        var faults = LayoutLint.WithInstalledFont().All(host.Engine).Where(f => f.Node.StartsWith("Canvas/Config", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        Assert.Equal("Instrumentos", host.FindComponent<Text>("Canvas/Config/Painel/TxtInstrumentos").Value);
        Assert.Same(Sprites.ToggleOn, host.FindComponent<Image>($"{Row}/BtnSintetizado").Sprite);
        // The synthesized toggle shows as on although nothing is stored: the default is displayed
        // without being written.
        Assert.False(prefs.HasKey(PrefKeys.Instrumentos));

        Assert.True(host.Click($"{Row}/BtnSoundFont"));
        Assert.Equal(PrefKeys.InstrumentosSoundFont, prefs.GetString(PrefKeys.Instrumentos));
        Assert.Same(Sprites.ToggleOn, host.FindComponent<Image>($"{Row}/BtnSoundFont").Sprite);
        Assert.Same(Sprites.ToggleOff, host.FindComponent<Image>($"{Row}/BtnSintetizado").Sprite);
        Assert.IsType<SoundFontInstruments>(context.Sounds?.Instruments);

        Assert.True(host.Click($"{Row}/BtnSintetizado"));
        Assert.Equal(PrefKeys.InstrumentosSintetizado, prefs.GetString(PrefKeys.Instrumentos));
        // Going back must yield the shared synthesizer instance, not merely one of its type.
        Assert.Same(SynthInstruments.Instance, context.Sounds?.Instruments);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "/given/on/the/command/line.sf2")]
    public void Without_a_system_soundfont_or_with_one_given_on_the_command_line_there_is_no_choice(bool system, string? commandLine)
    {
        var context = new GameContext(Task.FromResult(BuiltInModes.LoadContent()), Task.FromResult<SoundBank?>(null))
        {
            SystemSoundFont = system ? Path.Combine(dir, "gm.sf2") : null,
            SoundFont = commandLine,
        };
        var host = AtMainMenu(context, new MemoryPreferenceStore());
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.Null(host.TryFind(Row));
        // The close button answers the click, which shows that the panel did open and only the row
        // is absent.
        Assert.True(host.Click("Canvas/Config/Painel/BtnFechar"));
    }

    private static HeadlessHost AtMainMenu(GameContext context, MemoryPreferenceStore prefs)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = prefs });
        // The scenes are installed before the host starts, and the assertion stops a test whose
        // menu does not appear within the limit.
        GameScenes.Install(host.Engine, context);
        host.Start();
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        return host;
    }
}
