/*
 * Builds a headless host with one scene: a bank of short synthetic clips, a play button and a
 * level object carrying the generator and the playback. The caller's delegate fills in the
 * generator before the level is activated, and the constructor returns only after the host has run
 * enough frames for the redraws to finish. Tests then read the chosen clips and decode key and
 * variant from their names.
 */
using Tonalis.HarmonicField;
using Tonalis.Platform.Hosting;
using Tonalis.Progressions;

namespace Tonalis.Tests.Progressions;

/// <summary>
/// One progressions level object on a headless host: a chord bank whose clips are named "k{key}d{degree}v{variant}",
/// the generator and the playback, with the level data given.
/// </summary>
internal sealed class ProgressionsRig
{
    public static readonly string[] Graus = ["I", "IIm", "IIIm", "IV", "V", "VIm", "VIIø"];

    public ProgressionsRig(Action<BuildProgressions> data, int variants = 6, int seed = 1234)
    {
        Host = new HeadlessHost(new SceneCatalogue().Add("Rig", scene =>
        {
            var root = scene.CreateRoot("Canvas");
            var bankObj = new GameObject("Banco", root);
            var bank = bankObj.AddComponent<CH_Clips>();
            // Keys count from 1 and degrees from 0, so the first list holds "k1d0v0" onwards and
            // the last one "k7d6v0" onwards.
            for (var k = 1; k <= 7; k++)
            {
                for (var d = 0; d < 7; d++)
                {
                    bank.Lista(k, d).AddRange(Enumerable.Range(0, variants).Select(v => Clip($"k{k}d{d}v{v}", 0.5f)));
                }
            }

            var playObj = new GameObject("Play", root);
            playObj.AddComponent<Animator>();
            var player = playObj.AddComponent<AudioSource>();
            var level = new GameObject("Nivel", root);
            // The level stays inactive until its fields and the caller's data are set, so start-up
            // on activation sees complete data.
            level.SetActive(false);
            Clips = level.AddComponent<ProgressionsClips>();
            Clips.PlayButton = player;
            Generator = level.AddComponent<BuildProgressions>();
            Generator.graus = [.. Graus];
            Generator.Timers = [1f, 1.5f, 2.5f, 3f];
            Generator.idxStartSetimas = 3;
            Generator.UseChordBank(bankObj);
            data(Generator);
            level.SetActive(true);
        }), new HeadlessOptions { Seed = seed });
        Host.Start();

        // The sameness check redraws one round a frame; let it end.
        Host.RunFrames(BuildProgressions.MaxRebuilds + 2);
    }

    public HeadlessHost Host { get; }

    public BuildProgressions Generator { get; private set; } = null!;

    public ProgressionsClips Clips { get; private set; } = null!;

    /// <summary>
    /// At 100 samples a second, 0.5 seconds gives 50 silent samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 100)], 100);

    /// <summary>Sets progressions 1 to 6 to the same key and the texts given.</summary>
    public static Action<BuildProgressions> Level(Dificuldade difficulty, Tonalidade key, params string[] texts) => g =>
    {
        g.dificuldade = difficulty;
        g.tonalidade1 = g.tonalidade2 = g.tonalidade3 = g.tonalidade4 = g.tonalidade5 = g.tonalidade6 = key;
        // Six texts are needed; a shorter array throws here.
        g.progressao_1 = texts[0];
        g.progressao_2 = texts[1];
        g.progressao_3 = texts[2];
        g.progressao_4 = texts[3];
        g.progressao_5 = texts[4];
        g.progressao_6 = texts[5];
    };

    public static int KeyOf(AudioClip clip) => clip.Name[1] - '0';

    /// <summary>
    /// Reads one digit, so variants must stay within 0 to 9: "k3d0v5" gives 5.
    /// </summary>
    public static int VariantOf(AudioClip clip) => clip.Name[^1] - '0';

    public IEnumerable<string> Names(int k) => Clips.Clips(k).Select(c => c.Name);
}
