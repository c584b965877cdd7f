/*
 * Builds a small progressions scene by hand and checks what LevelManager, prepared with
 * ProgressionsLevelPreparation, does when a level opens. The timbre decides the background and the
 * chord bank, and the stored level number decides which child of the container is switched on.
 * Start writes both to the preferences before the host runs, and the private components only
 * record what they are handed, so the tests can read it afterwards.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Progressions;
using Tonalis.Shell;

namespace Tonalis.Tests.Levels;

[Collection(EngineCollection.Name)]
public sealed class ProgressionsSetUpTests
{
    /// <summary>Stands for the progression generator: notes the bank it was given and whether it had it when created.</summary>
    private sealed class Generator : Component, IChordBankUser
    {
        public GameObject? Bank;
        /// <summary>
        /// A copy of Bank taken in Awake. It stays null if the object wakes before UseChordBank is
        /// called, which is how the order of the two steps is tested.
        /// </summary>
        public GameObject? BankWhenCreated;

        public void UseChordBank(GameObject bank) => Bank = bank;

        protected override void Awake() => BankWhenCreated = Bank;
    }

    /// <summary>
    /// Sits on the container, not on a level, and records which level object it is given for
    /// playback.
    /// </summary>
    private sealed class Lesson : Component, IPlaybackUser
    {
        public GameObject? Level;

        public void UsePlayback(GameObject levelObject) => Level = levelObject;
    }

    private sealed record Built(LevelManager Manager, GameObject BgT, GameObject BgV, GameObject[] Banks, GameObject Container, GameObject PlayObjects);

    /// <summary>
    /// Builds the scene, stores the choices and starts the host. The screen is returned as a
    /// function because the scene builder fills it in, and only once the host runs.
    /// </summary>
    private static (HeadlessHost Host, Func<Built> Screen) Start(string timbre, int level)
    {
        Built? built = null;
        var host = new HeadlessHost(new SceneCatalogue().Add("JogoProgressoes", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var manager = new GameObject("Manager", canvas).AddComponent<LevelManager>();
            var container = new GameObject("Levels", canvas);
            container.AddComponent<Lesson>();
            var nf = container.AddComponent<NF_Progressions>();
            nf.Enabled = false;
            for (var i = 0; i < 2; i++)
            {
                var obj = new GameObject("Level" + (i + 1), container) { Tag = GameModes.ProgressoesTag };
                // Both levels start switched off, so an active one must have been opened by the
                // manager. Their tempos differ, 10 and 11, so a copied value tells which level it
                // came from.
                obj.SetActive(false);
                obj.AddComponent<TutorialManager>().tutorial = Tutorial.nao;
                obj.AddComponent<BarTime>().mediaDeTempo = 10 + i;
                obj.AddComponent<Generator>();
            }

            var bgT = new GameObject("BgT", canvas);
            var bgV = new GameObject("BgV", canvas);
            bgV.SetActive(false);
            var banks = new[] { new GameObject("BankT", canvas), new GameObject("BankV", canvas) };
            var play = new GameObject("PlayObjects", canvas);
            play.SetActive(false);
            manager.PrepareWith(ProgressionsLevelPreparation.Instance);
            manager.numLevel = "LevelProgressoes";
            manager.levels = container;
            manager.bgT = bgT;
            manager.bgV = bgV;
            manager.gameObjects = banks;
            manager.gobjCanvas = [play];
            built = new Built(manager, bgT, bgV, banks, container, play);
        }));
        host.Prefs.SetString(PrefKeys.Timbrepg, timbre);
        host.Prefs.SetInt("LevelProgressoes", level);
        host.Start();
        return (host, () => built!);
    }

    [Fact]
    public void TheGuitarTimbreShowsItsBackgroundAndHandsItsBankBeforeTheLevelIsCreated()
    {
        var (_, screen) = Start("Violao", 2);
        var s = screen();
        // Stored levels count from 1 and children from 0, so level 2 is child 1.
        var level = s.Container.GetChild(1);
        Assert.True(level.ActiveSelf);
        Assert.False(s.Container.GetChild(0).ActiveSelf);
        Assert.True(s.BgV.ActiveSelf);
        Assert.False(s.BgT.ActiveSelf);
        Assert.Same(s.Banks[1], level.RequireComponent<Generator>().BankWhenCreated);
        Assert.Same(level, s.Container.RequireComponent<Lesson>().Level);
        // The second level's tempo, 10 + 1, has reached the container's component.
        Assert.Equal(11, s.Container.RequireComponent<NF_Progressions>().barTimeMediaTempo);
        Assert.Equal(2, LevelManager.childCount);
        Assert.True(s.PlayObjects.ActiveSelf);
        Assert.True(level.RequireComponent<BarTime>().Enabled);
    }

    [Fact]
    public void WithoutATimbreTheBackgroundsAndTheGeneratorsBankStayAsTheyAre()
    {
        var (_, screen) = Start(string.Empty, 1);
        var s = screen();
        // With no timbre chosen, the backgrounds keep the state the builder gave them and the
        // generator gets no bank, yet the level still opens.
        Assert.True(s.BgT.ActiveSelf);
        Assert.False(s.BgV.ActiveSelf);
        Assert.Null(s.Container.GetChild(0).RequireComponent<Generator>().Bank);
        Assert.True(s.Container.GetChild(0).ActiveSelf);
    }
}
