/*
 * Checks small screen components on a host with a single made-up scene instead of the full game:
 * the growing and hiding panels, the particle clean-up, the play button and the click player. A
 * test hands Host a callback that builds objects under the canvas and, where it needs them later,
 * stores the components in locals. Those locals are null until Host has started the scene. The
 * panels, the pause and the time-out report through static flags, which belong to no single host.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Shell;
using Animation = Tonalis.Shell.Animation;

namespace Tonalis.Tests.Shell;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps static flags such as
/// Animation.In from being changed by another class of the collection in the middle of a test.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PresentationTests
{
    /// <summary>
    /// The order matters: before runs once the host exists but ahead of Start, so a preference set
    /// there is already in place when the components first run.
    /// </summary>
    private static HeadlessHost Host(Action<GameObject> build, Action<HeadlessHost>? before = null)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Tela", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.LocalPosition = new Vector2(540, 960);
            build(canvas);
        }));
        before?.Invoke(host);
        return host.Start();
    }

    /// <summary>
    /// The panel animates its own object, from a tenth of full size up to full size on both axes.
    /// </summary>
    private static Animation Panel(GameObject parent, string name, float speed = 1f)
    {
        var obj = new GameObject(name, parent);
        var a = obj.AddComponent<Animation>();
        a.Object_ = obj;
        a.ScaleMin_x = a.ScaleMin_y = 0.1f;
        a.ScaleMaxi_x = a.ScaleMaxi_y = 1f;
        a.Speed = speed;
        return a;
    }

    [Fact]
    public void APanelGrowsFromTheMinimumInTenthsAndEndsAtFullScale()
    {
        Animation panel = null!;
        var host = Host(c => panel = Panel(c, "Panel"));
        // This frame starts the growth. Without In being true the loop below would not run and
        // there would be no scales to check.
        host.RunFrame();
        Assert.True(Animation.In);
        var scales = new List<float>();
        // There is no frame limit: the loop ends only when the panel clears the flag.
        while (Animation.In)
        {
            host.RunFrame();
            scales.Add(panel.GameObject.LocalScale.X);
        }

        // Full size is filtered out, so this is the smallest step seen: growth passes through 0.1
        // and never drops under it.
        Assert.Equal(0.1f, scales.Where(s => s < 1f).Min(), 3);
        Assert.Equal(Vector2.One, panel.GameObject.LocalScale);
        Assert.Equal(0f, panel.AddScale);
    }

    [Fact]
    public void HidingWhileStillGrowingHidesAtTheNextStep()
    {
        Animation panel = null!;
        Animation other = null!;
        var host = Host(c =>
        {
            // Half speed keeps the panel growing through the three frames below, so HideOut
            // arrives before it has finished.
            panel = Panel(c, "Panel", speed: 0.5f);
            other = Panel(c, "Other");
            // The linked object's own animation is switched off while this panel is shown and back
            // on once it is hidden.
            panel.Object2 = other.GameObject;
            panel.object2 = true;
        });
        host.RunFrames(3);
        Assert.True(Animation.In);
        Assert.False(other.Enabled);

        panel.HideOut();
        // Two frames are too few to shrink back step by step; the panel has to go inactive
        // straight away.
        host.RunFrames(2);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(Animation.Out);
        Assert.True(other.Enabled);

        // No frame runs after ShowIn: the object is active, back at its smallest size and the
        // other panel disabled by the time the call returns.
        panel.ShowIn();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(0.1f), panel.GameObject.LocalScale);
        Assert.False(other.Enabled);
    }

    [Fact]
    public void TheTwinRunsOnItsOwnFlags()
    {
        Animation2 twin = null!;
        var host = Host(c =>
        {
            var obj = new GameObject("Twin", c);
            twin = obj.AddComponent<Animation2>();
            twin.Object2 = obj;
            twin.ScaleMin2_x = twin.ScaleMin2_y = 0.2f;
            twin.ScaleMaxi2_x = twin.ScaleMaxi2_y = 1f;
            twin.Speed2 = 2f;
        });
        host.RunFrame();
        // In2 and Out2 are separate from In and Out, so code waiting on one kind of panel is not
        // held up by the other.
        Assert.True(Animation2.In2);
        Assert.False(Animation.In);
        Assert.True(host.RunUntil(() => !Animation2.In2, 2));
        twin.HideOut();
        Assert.True(Animation2.Out2);
        Assert.False(Animation.Out);
        Assert.True(host.RunUntil(() => !twin.GameObject.ActiveSelf, 2));
    }

    [Fact]
    public void AParticleBurstIsGoneThreeSecondsAfterItWasCreated()
    {
        var host = Host(_ => { });
        // Makes the burst's age differ from the host's clock. Created at 1 s, it must live at 3.9
        // s and be gone by 4.05 s; counted from the scene's start, it would already be gone at the
        // first check.
        host.RunSeconds(1);
        var burst = new Template("Burst", () =>
        {
            var obj = new GameObject("Burst");
            obj.AddComponent<DestroyParticles>();
            obj.AddComponent<Animator>().FirstState = new AnimationClip("Loop", 1f, loop: true);
            return obj;
        });
        var made = host.Engine.Instantiate(burst, new Vector2(100, 100));
        host.RunSeconds(2.9);
        Assert.False(made.IsDestroyed);
        host.RunSeconds(0.15);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void ThePlayButtonPausesItsNoteWhileTheLessonIsCovered()
    {
        AudioSource source = null!;
        var host = Host(c =>
        {
            var obj = new GameObject("Play", c);
            source = obj.AddComponent<AudioSource>();
            // 80000 samples at 8000 per second last ten seconds, so the note cannot run out during
            // the test.
            source.Clip = new AudioClip("Nota", new short[80000], 8000);
            obj.AddComponent<PlayButton>();
        });
        host.RunFrame();
        source.GameObject.RequireComponent<PlayButton>().PlayClip();
        host.RunFrame();
        Assert.True(source.IsPlaying);
        Pause.Pausar = true;
        host.RunFrame();
        Assert.True(source.IsPaused);
        Pause.Pausar = false;
        // The source is resumed by hand with Pausar off, so the second pause can only come from
        // TempoExedido.
        source.UnPause();
        TempoExedido.TrueFalse = true;
        host.RunFrame();
        Assert.True(source.IsPaused);
    }

    [Theory]
    [InlineData("Teclado", "Teclado", false)]
    [InlineData("Violao", "Palheta", true)]
    [InlineData("", "Palheta", true)]
    public void OnTheProgressionsScreenThePlayButtonShowsTheTimbre(string timbre, string sprite, bool pick)
    {
        Image image = null!;
        GameObject quorl = null!;
        Host(
            c =>
            {
                // The tag is what marks the button as the one of the progressions screen, where
                // the timbre decides its icon.
                var obj = new GameObject("Play", c) { Tag = PlayButton.ProgressoesTag };
                obj.AddComponent<AudioSource>();
                var play = obj.AddComponent<PlayButton>();
                image = new GameObject("Icon", obj).AddComponent<Image>();
                play.spriteTeclado = new Sprite("Teclado", Vector2.One, []);
                play.spritePalheta = new Sprite("Palheta", Vector2.One, []);
                quorl = new GameObject("Quorl", c);
                // Starts in the opposite state to the expected one, so the last check proves that
                // the button changed it: for "Teclado" it goes from active to inactive.
                quorl.SetActive(!pick);
                play.quorlPalheta = quorl;
            },
            h => h.Prefs.SetString(PrefKeys.Timbrepg, timbre)).RunFrame();
        Assert.Equal(sprite, image.Sprite!.Name);
        Assert.Equal(pick, quorl.ActiveSelf);
    }

    [Fact]
    public void TheClickSoundPlaysOnTheSoundObjectsPlayer()
    {
        AudioGUI sounds = null!;
        var host = Host(c =>
        {
            var obj = new GameObject("Sounds", c);
            obj.AddComponent<AudioSource>();
            sounds = obj.AddComponent<AudioGUI>();
            sounds.ButtonClick = new AudioClip("ButtonClick", new short[8], 8000);
        });
        sounds._ButtonClick();
        Assert.Equal(["ButtonClick"], host.Audio.Played);
    }
}
