/*
 * Drives the MIDI input row of the main menu's settings panel against a fake list of devices.
 * AtMainMenu builds a game with the given devices, language and sound font, starts it and opens
 * the panel; tests then press the row's button and read its caption. The same setup checks the
 * panel's layout, which depends on the rows present. A null device service removes the row, while
 * a service that finds nothing keeps it and shows none.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Midi;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Tests.Lint;

namespace Tonalis.Tests.Midi;

[Collection(EngineCollection.Name)]
public sealed class MidiDeviceChoiceScreenTests
{
    private const string Button = "Canvas/Config/Painel/BtnMidi";

    /// <summary>Inputs as the reader finds them; what is chosen is what is selected.</summary>
    private sealed class Devices(params string[] found) : IMidiDevices
    {
        /// <summary>
        /// Tells "nothing chosen yet", when the first input is used, from "none chosen", which is
        /// chosen = true with a null choice.
        /// </summary>
        private bool chosen;
        private string? choice;

        /// <summary>
        /// Left mutable so that a test can unplug a device by removing its path.
        /// </summary>
        public List<string> Inputs { get; } = [.. found];

        public IReadOnlyList<string> Found => Inputs;

        public string? InUse => Selected;

        /// <summary>
        /// With A and B found and no choice made, this gives A. After Choose("B") it gives B, and
        /// null once B is removed from Inputs, without falling back to A. B would be selected again
        /// if it came back, since the choice is kept.
        /// </summary>
        public string? Selected => chosen ? (choice is not null && Inputs.Contains(choice) ? choice : null) : Inputs.FirstOrDefault();

        public void Choose(string? path) => (chosen, choice) = (true, path);
    }

    private static HeadlessHost AtMainMenu(IMidiDevices? midi, bool systemSoundFont, string language = "PT")
    {
        var context = new GameContext(Task.FromResult(BuiltInModes.LoadContent()), Task.FromResult<SoundBank?>(null))
        {
            Midi = midi,
            SystemSoundFont = systemSoundFont ? "/usr/share/sounds/sf2/any.sf2" : null,
        };
        var prefs = new MemoryPreferenceStore();
        // Set before the host starts, so the menu is built in this language from its first frame.
        prefs.SetString(PrefKeys.Languagem, language);
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = prefs });
        GameScenes.Install(host.Engine, context);
        host.Start();
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        Assert.True(host.Click("Canvas/BtnConfig"));
        // Gives the panel time to open before its rows are read or clicked.
        host.RunSeconds(1.5);
        return host;
    }

    private static string Shown(HeadlessHost host) => host.FindComponent<Text>(Button + "/Text").Value;

    [Fact]
    public void TheRowShowsTheInputReadAndEachPressMovesToTheNextThenToNoneAndRound()
    {
        var devices = new Devices("/dev/snd/midiC1D0", "/dev/snd/midiC2D0");
        var host = AtMainMenu(devices, systemSoundFont: false);
        Assert.Equal("Teclado MIDI", host.FindComponent<Text>("Canvas/Config/Painel/TxtMidi").Value);
        Assert.Equal("midiC1D0", Shown(host));

        var seen = new List<string>();
        // Two inputs and "none" make a round of three, so the fourth press shows that the cycle
        // repeats.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(host.Click(Button));
            seen.Add(Shown(host));
        }

        Assert.Equal(["midiC2D0", "Nenhum", "midiC1D0", "midiC2D0"], seen);
        Assert.Equal("/dev/snd/midiC2D0", devices.Selected);

        // A keyboard unplugged while chosen: the row says none until another is chosen.
        devices.Inputs.Remove("/dev/snd/midiC2D0");
        // The row needs a frame to notice that the list has changed.
        host.RunFrame();
        Assert.Equal("Nenhum", Shown(host));
        // The lost device counts as none, so the press moves on to the first input left.
        Assert.True(host.Click(Button));
        Assert.Equal("midiC1D0", Shown(host));
    }

    [Theory]
    [InlineData(false, "PT")]
    [InlineData(true, "EN")]
    public void TheGrownPanelPassesTheLayoutLintWithAndWithoutTheInstrumentsRow(bool systemSoundFont, string language)
    {
        var host = AtMainMenu(new Devices(), systemSoundFont, language);
        Assert.Equal(language == "EN" ? "None" : "Nenhum", Shown(host));
        var faults = LayoutLint.WithInstalledFont().All(host.Engine).Where(f => f.Node.StartsWith("Canvas/Config", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        // The grown panel must still leave its close button within reach of a click.
        Assert.True(host.Click("Canvas/Config/Painel/BtnFechar"));
    }

    [Theory]
    [InlineData("EN", false)]
    [InlineData("EN", true)]
    [InlineData("PT", true)]
    public void On_the_grown_panel_the_cloud_caption_is_drawn_above_the_load_button_upright_and_lying(string language, bool lying)
    {
        var host = AtMainMenu(new Devices(), systemSoundFont: true, language);
        // The screen is turned with the panel already open, so the frames that follow are needed
        // for the layout to settle.
        host.Engine.Canvas.SetLandscape(lying);
        host.RunFrames(2);
        var caption = host.FindComponent<Text>("Canvas/Config/Painel/TxtNuvem");
        Assert.NotEqual("", caption.Value);
        // The second value is the top edge of the load button. Y grows downwards, so the caption
        // is clear when its bottom is no greater than this.
        var (_, by, _, _) = host.Find("Canvas/Config/Painel/LoadProgress").WorldRect;
        foreach (var density in DrawnText.Densities)
        {
            var glyphsEnd = DrawnText.Extent(caption, density).Bottom;
            Assert.True(glyphsEnd <= by, $"\"{caption.Value}\" ends at {glyphsEnd:0.#}, under the top of the load button at {by:0.#}, at {density} px a unit");
        }
    }

    [Fact]
    public void WithoutMidiThereIsNoRow()
    {
        var host = AtMainMenu(null, systemSoundFont: true);
        Assert.Null(host.TryFind(Button));
    }
}
