using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Input;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Tests.Shell;

/// <summary>Every press clicks, from one place, on the effects channel: read from what the silent output was asked to play.</summary>
[Collection(EngineCollection.Name)]
public sealed class ButtonClickSoundScreenTests
{
    private static HeadlessHost WithSounds()
    {
        // The click's clip is rendered before the run starts, so the test waits on it and not on the clock.
        var bank = new SoundBank(SynthInstruments.Instance, null, new MemoryLog());
        Assert.True(InterfaceSounds.Request(bank)[InterfaceSounds.ButtonClick].Task.Wait(TimeSpan.FromMinutes(2)));
        var context = new GameContext(BuiltInModes.LoadContent(), sounds: bank);
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions());
        GameScenes.Install(host.Engine, context);
        host.Start();
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        return host;
    }

    private static int Clicks(HeadlessHost host) => host.Audio.Sounds.Count(s => s.Clip == InterfaceSounds.ButtonClick);

    [Fact]
    public void A_press_by_pointer_or_key_clicks_once_across_a_change_of_screen_and_the_effects_volume_applies()
    {
        var host = WithSounds();
        Assert.True(host.RunUntil(() => host.Engine.PersistentRoots.Any(r => r.Name == ButtonClickSound.ObjectName
            && r.RequireComponent<AudioGUI>().ButtonClick is not null), 2), "the click's clip never arrived");

        // A pointer's press on the settings button, then the back key on the panel's close button.
        Assert.True(host.Click("Canvas/BtnConfig"));
        host.RunFrame();
        Assert.Equal(1, Clicks(host));
        host.Engine.AudioLevels.Effects = 0.25f;
        host.PressKey(Key.Back);
        host.RunFrame();
        Assert.Equal(2, Clicks(host));
        Assert.Equal(0.25f, host.Audio.Sounds.Last(s => s.Clip == InterfaceSounds.ButtonClick).Voice.Volume, 0.001f);

        // A press that changes the screen clicks once, and the click sounds on into the next screen.
        Assert.True(host.Click("Canvas/BtnLoja"));
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.Loja, 5));
        Assert.Equal(3, Clicks(host));
        Assert.True(host.Audio.Sounds.Last(s => s.Clip == InterfaceSounds.ButtonClick).Voice.IsPlaying);

        // A button the game presses itself makes no sound, and a refused press none either.
        host.Find("Canvas/BtnVoltar").RequireComponent<Button>().Invoke();
        host.RunFrame();
        Assert.Equal(3, Clicks(host));
        Assert.Single(host.Engine.PersistentRoots, r => r.Name == ButtonClickSound.ObjectName);
    }
}
