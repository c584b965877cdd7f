/*
 * Tests the tutorial overlay shown before an absolute-pitch level: turning pages, playing their
 * notes and starting the level. The nested Fixture builds a small scene by hand, wires the buttons
 * to TutorialAbsoluto and waits until the picture stops moving, so tests begin at rest. Tests
 * click through the headless host and then read the captions, the arrows or the list of sounds
 * played. Page moves are followed through the static flags of MovSine, which is why the class
 * shares the engine collection.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Platform.Hosting;
using Tonalis.Shell;

namespace Tonalis.Tests.AbsolutePitch;

[Collection(EngineCollection.Name)]
public sealed class TutorialAbsolutoTests
{
    private static readonly string[] Notes = ["C", "E", "G"];

    [Fact]
    public void TheArrowsShowOnlyWhereThereIsAPageToTurnTo()
    {
        var f = new Fixture();
        Assert.True(f.Right.ActiveSelf);
        Assert.False(f.Left.ActiveSelf);
        Assert.Equal("Caption C", f.Caption.Value);
        Assert.Equal("Where C", f.Where.Value);
        Assert.Equal(f.Tutorial.images[0], f.Picture.GetComponent<Image>()!.Sprite);
        // The picture is built at 600 by 300 and the first sprite is 500 by 250, so equal sizes
        // prove that the page resized it.
        Assert.Equal(f.Tutorial.images[0]!.NaturalSize, f.Picture.Size);

        f.TurnRight();
        Assert.True(f.Right.ActiveSelf);
        Assert.True(f.Left.ActiveSelf);
        Assert.Equal("Caption E", f.Caption.Value);

        f.TurnRight();
        Assert.False(f.Right.ActiveSelf);
        Assert.True(f.Left.ActiveSelf);
        Assert.Equal("Where G", f.Where.Value);

        f.TurnLeft();
        // Pages count from 0, so turning back from the third page lands on 1.
        Assert.Equal(1, f.Tutorial.Qd);
        Assert.True(f.Right.ActiveSelf);
    }

    [Fact]
    public void TwoQuickPressesTurnOnePage()
    {
        var f = new Fixture();
        Assert.True(f.Host.Click(f.Right));
        // The second click comes while the first page move is still running. The button accepts
        // it, but it must not turn a page; otherwise Qd would be 2 and another note would sound.
        Assert.True(f.Host.Click(f.Right));
        f.WaitForStill();
        Assert.Equal(1, f.Tutorial.Qd);
        Assert.Equal(["Note E"], f.Host.Audio.Played);
    }

    [Fact]
    public void TheFirstNoteWaitsForPlayAndANewPagePlaysItsNoteAfterThePageMove()
    {
        var f = new Fixture();
        f.Host.RunSeconds(2);
        Assert.Empty(f.Host.Audio.Played);

        Assert.True(f.Host.Click(f.Play));
        Assert.Equal(["Note C"], f.Host.Audio.Played);

        // With the history emptied, the first sound to appear afterwards must be the new page's
        // note, which is what the wait below looks for.
        f.Host.Audio.ClearHistory();
        Assert.True(f.Host.Click(f.Right));
        var pressed = f.Host.Engine.Time;
        f.Host.RunUntil(() => f.Host.Audio.Played.Count > 0, 2);
        Assert.Equal(["Note E"], f.Host.Audio.Played);
        // The lower margin allows for rounding and the upper one for the delay being noticed on a
        // frame after it has passed.
        Assert.InRange(f.Host.Engine.Time - pressed, TutorialAbsoluto.PageSeconds - 0.001, TutorialAbsoluto.PageSeconds + 0.02);
        Assert.Equal("Note E", f.Overlay.GetComponent<AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void StartRevealsTheLevelAfterFourTenthsAndRemovesTheOverlay()
    {
        var f = new Fixture();
        // The overlay is kept in a variable because the Overlay property searches the scene again
        // on each use, and by the end of this test the object has been destroyed.
        var overlay = f.Overlay;
        Assert.False(f.Level.ActiveSelf);
        Assert.True(f.Host.Click(f.Start));
        var pressed = f.Host.Engine.Time;
        f.Host.RunUntil(() => f.Level.ActiveSelf, 2);
        Assert.InRange(f.Host.Engine.Time - pressed, TutorialAbsoluto.StartSeconds - 0.001, TutorialAbsoluto.StartSeconds + 0.02);
        // The level appears first; the overlay's removal is checked one frame later.
        f.Host.RunFrame();
        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void ASoundRenderedLateBecomesTheCurrentNotesClipWithoutPlaying()
    {
        var f = new Fixture(withClips: false);
        Assert.True(f.Host.Click(f.Play));
        Assert.Empty(f.Host.Audio.Played);

        // The clip for another page arrives before the one for the page shown. Play must then give
        // "Note C", so a clip has to be stored by its page and not by order of arrival.
        f.Tutorial.SetClip(1, Clip("E"));
        f.Tutorial.SetClip(0, Clip("C"));
        Assert.Empty(f.Host.Audio.Played);
        Assert.True(f.Host.Click(f.Play));
        Assert.Equal(["Note C"], f.Host.Audio.Played);
    }

    /// <summary>
    /// Silence of 4410 samples at 44100 a second, a tenth of a second; the name is what the tests
    /// compare.
    /// </summary>
    private static AudioClip Clip(string note) => new("Note " + note, new short[4410], 44100);

    private sealed class Fixture
    {
        public Fixture(bool withClips = true)
        {
            var scenes = new SceneCatalogue().Add("Tutorial", scene => Build(scene, withClips));
            Host = new HeadlessHost(scenes).Start("Tutorial");
            Host.RunFrame();
            WaitForStill();
        }

        public HeadlessHost Host { get; }

        public GameObject Overlay => Host.Find("Canvas/Overlay");

        public TutorialAbsoluto Tutorial => Overlay.RequireComponent<TutorialAbsoluto>();

        public GameObject Level => Host.Find("Canvas/Level");

        public GameObject Picture => Overlay.GetChild(TutorialAbsoluto.PictureChild);

        public GameObject Left => Overlay.GetChild(TutorialAbsoluto.LeftChild);

        public GameObject Right => Overlay.GetChild(TutorialAbsoluto.RightChild);

        public Text Caption => Overlay.GetChild(TutorialAbsoluto.CaptionChild).RequireComponent<Text>();

        public Text Where => Picture.GetChild(0).RequireComponent<Text>();

        /// <summary>
        /// Play and Start are found by their place among the overlay's children, so the order of
        /// creation in Build must stay Panel, Picture, Play, Left, Caption, Right, Start.
        /// </summary>
        public GameObject Play => Overlay.GetChild(2);

        public GameObject Start => Overlay.GetChild(6);

        public void TurnRight()
        {
            Assert.True(Host.Click(Right));
            WaitForStill();
        }

        public void TurnLeft()
        {
            Assert.True(Host.Click(Left));
            WaitForStill();
        }

        public void WaitForStill()
        {
            // The two frames give a move that was just requested time to raise its flags; checked
            // at once, the condition could hold before the move had begun.
            Host.RunFrames(2);
            Assert.True(Host.RunUntil(() => !MovSine.GO && !MovSine.Back, 5));
        }

        private static void Build(Scene scene, bool withClips)
        {
            var canvas = scene.CreateRoot("Canvas");
            // The canvas sits at half its own size, so the positions of its children are measured
            // from the middle of the screen.
            canvas.LocalPosition = new Vector2(540, 960);
            canvas.Size = new Vector2(1080, 1920);
            // The level is created active and handed to the tutorial in objectsOff; the tutorial
            // hides it until Start is pressed.
            var level = new GameObject("Level", canvas) { Size = new Vector2(100, 100) };

            var overlay = new GameObject("Overlay", canvas) { Size = new Vector2(1080, 1920) };
            _ = new GameObject("Panel", overlay);
            var picture = new GameObject("Picture", overlay) { Size = new Vector2(600, 300) };
            picture.AddComponent<Image>();
            picture.AddComponent<Button>();
            new GameObject("Where", picture).AddComponent<Text>();
            var play = Pressable(overlay, "Play", new Vector2(0, 600));
            var left = Pressable(overlay, "Left", new Vector2(-400, 400));
            new GameObject("Caption", overlay).AddComponent<Text>();
            var right = Pressable(overlay, "Right", new Vector2(400, 400));
            var start = Pressable(overlay, "Start", new Vector2(0, 700));

            overlay.AddComponent<AudioSource>();
            var move = overlay.AddComponent<MovSine>();
            move.objectMove = picture;
            var tutorial = overlay.AddComponent<TutorialAbsoluto>();
            tutorial.objectsOff = [level];
            // Widths of 500, 510 and 520 make the page pictures differ in size as well as in name.
            tutorial.images = [.. Notes.Select((n, i) => new Sprite("Picture " + n, new Vector2(500 + (i * 10), 250), []))];
            tutorial.Casa = [.. Notes.Select(n => "Where " + n)];
            tutorial.textClips = [.. Notes.Select(n => "Caption " + n)];
            // Without clips the array still has one empty place per note, which SetClip can fill
            // later by index.
            tutorial.clips = withClips ? [.. Notes.Select(Clip)] : new AudioClip?[Notes.Length];
            play.AddClick(tutorial.ButtonPlay);
            left.AddClick(tutorial.ButtomLeft);
            right.AddClick(tutorial.ButtomRight);
            start.AddClick(tutorial.ButtonStart);
        }

        private static Button Pressable(GameObject parent, string name, Vector2 at)
        {
            var obj = new GameObject(name, parent) { LocalPosition = at, Size = new Vector2(120, 120) };
            return obj.AddComponent<Button>();
        }
    }
}
