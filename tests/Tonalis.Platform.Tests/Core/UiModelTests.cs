/*
 * Checks the animator, audio source, slider and image components without a real screen or speaker.
 * Most tests build a scene, start the host, then move time or click through it and read the
 * component's state. The audio tests look at what the host's audio recorded, and the slider's key
 * step is tested as a plain function with no scene at all.
 */
using Tonalis.Platform.Audio;
using Tonalis.Platform.Core;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class UiModelTests
{
    [Fact]
    public void An_animator_plays_its_first_state_when_enabled_and_a_trigger_runs_its_tweens_and_events()
    {
        var f = new EngineFixture("A");
        Animator? animator = null;
        var events = new List<string>();
        f.Scene("A", s =>
        {
            var o = s.CreateRoot("panel");
            animator = new Animator
            {
                FirstState = new AnimationClip("Idle", 0.1f).With(new Tween(TweenProperty.Opacity, Vector2.Zero, Vector2.One, 0, 0.1f)),
            };
            animator.OnTrigger("Hide", new AnimationClip("Hide", 0.5f)
                .With(new Tween(TweenProperty.Scale, Vector2.One, Vector2.Zero, 0, 0.5f))
                .At(0.5f, () => events.Add("end"))
                .At(0.25f, () => events.Add("half")));
            o.AddComponent(animator);
        });
        f.Host.Start("A");
        var panel = f.Host.Find("panel");
        // The first state's tween already applies its starting value at time zero, before any
        // frame has run.
        Assert.Equal(0f, panel.Opacity);
        f.Host.RunSeconds(0.2);
        Assert.Equal(1f, panel.Opacity, 3);

        animator!.SetTrigger("Hide");
        // 0.3 s lies past the event at 0.25 s but before the one at 0.5 s. The second 0.3 s passes
        // the clip's end.
        f.Host.RunSeconds(0.3);
        Assert.Equal(["half"], events);
        f.Host.RunSeconds(0.3);
        Assert.Equal(["half", "end"], events);
        Assert.Equal(Vector2.Zero, panel.LocalScale);
        Assert.Equal("Hide", animator.LastTrigger);
    }

    [Fact]
    public void An_audio_source_plays_for_the_clip_length_pauses_and_stops_with_its_object()
    {
        var f = new EngineFixture("A");
        AudioSource? source = null;
        f.Scene("A", s => source = s.CreateRoot("sound").AddComponent<AudioSource>());
        f.Host.Start("A");
        // 44100 samples at 44100 a second last one second. The source plays 0.5 s, is paused for 2
        // s that must not count, then plays 0.6 s, which passes the end.
        source!.Clip = new AudioClip("beep", new short[44100], 44100);
        source.Play();
        Assert.True(source.IsPlaying);
        f.Host.RunSeconds(0.5);
        source.Pause();
        f.Host.RunSeconds(2);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        f.Host.RunSeconds(0.6);
        Assert.False(source.IsPlaying);
        // One entry means that resuming after the pause did not start the sound a second time.
        Assert.Equal(["beep"], f.Host.Audio.Played);

        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_audio_source_plays_at_its_volume_times_its_channels_level_and_follows_a_change_while_playing()
    {
        var f = new EngineFixture("A");
        AudioSource? music = null;
        AudioSource? effect = null;
        f.Scene("A", s =>
        {
            music = s.CreateRoot("music").AddComponent<AudioSource>();
            effect = s.CreateRoot("effect").AddComponent<AudioSource>();
        });
        f.Host.Start("A");
        f.Engine.AudioLevels.Music = 0.5f;
        f.Engine.AudioLevels.Effects = float.NaN;
        (music!.Clip, music.Channel, music.Volume, music.Loop) = (new AudioClip("theme", new short[44100], 44100), AudioChannel.Music, 0.8f, true);
        (effect!.Clip, effect.Volume) = (new AudioClip("beep", new short[44100], 44100), 0.6f);
        music.Play();
        effect.Play();
        // The voices are listed in the order of the Play calls, music first.
        var (theme, beep) = (f.Host.Audio.Sounds[0].Voice, f.Host.Audio.Sounds[1].Voice);
        // 0.8 times the music level 0.5 gives 0.4. The effect still plays at its own 0.6 although
        // the effects level is not a number.
        Assert.Equal(0.4f, theme.Volume, 0.001f);
        Assert.Equal(0.6f, beep.Volume, 0.001f);

        // A level above 1 counts as 1, so the voice returns to the source's own 0.8 and not to
        // 1.6.
        f.Engine.AudioLevels.Music = 2f;
        f.Host.RunFrame();
        Assert.Equal(0.8f, theme.Volume, 0.001f);
        f.Engine.AudioLevels.Music = 0f;
        f.Host.RunFrame();
        Assert.Equal(0f, theme.Volume);
    }

    /// <summary>
    /// A value off the grid does not stay off it: 0.27 stepped up gives 0.4, not 0.37. At the ends
    /// the result is held, so 0.95 up gives 1 and 0 down stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.6f)]
    [InlineData(0.95f, 1, 1f)]
    [InlineData(0.04f, -1, 0f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(0.27f, 1, 0.4f)]
    public void A_slider_key_step_lands_on_the_grid_of_tenths_within_its_ends(float from, int direction, float to) =>
        Assert.Equal(to, Slider.Stepped(from, direction), 0.0001f);

    [Fact]
    public void A_slider_that_cannot_be_used_stops_the_press_and_keeps_its_value()
    {
        var f = new EngineFixture("A");
        Slider? slider = null;
        var changes = new List<float>();
        f.Scene("A", s =>
        {
            var obj = s.CreateRoot("volume");
            obj.LocalPosition = new Vector2(540, 960);
            obj.Size = new Vector2(600, 60);
            slider = obj.AddComponent<Slider>();
        });
        f.Host.Start("A");
        slider!.AddChanged(changes.Add);
        // The slider is 600 wide around x = 540, so it runs from 240 to 840. A click at 390 is 150
        // in, and 150 / 600 = 0.25.
        f.Host.ClickAt(new Vector2(540 - 150, 960));
        Assert.Equal([0.25f], changes);

        slider.Interactable = false;
        // This click would give 450 / 600 = 0.75 if the slider took it.
        f.Host.ClickAt(new Vector2(540 + 150, 960));
        Assert.Equal(0.25f, slider.Value);
        Assert.Single(changes);
    }

    [Fact]
    public void Set_native_size_takes_the_sprites_natural_size()
    {
        var o = new GameObject("o") { Size = new Vector2(1, 1) };
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite("note", new Vector2(300, 200), []);
        image.SetNativeSize();
        Assert.Equal(new Vector2(300, 200), o.Size);
    }
}
