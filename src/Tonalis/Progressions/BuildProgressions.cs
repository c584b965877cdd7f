using Tonalis.HarmonicField;
using Tonalis.Levels;

namespace Tonalis.Progressions;

/// <summary>
/// Turns a level's six progressions into recorded chords when the level object is shown: one variant
/// of each degree's chord from the chord bank of the chosen timbre, in the progression's key, the
/// variants limited by the difficulty; one steady pace for the level and a drawn wait before each last
/// chord. Progressions 4, 5 and 6 are then kept from sounding exactly like 1, 2 and 3.
/// </summary>
public sealed class BuildProgressions : Component, IChordBankUser
{
    /// <summary>Rounds of the sameness check a pair gets before it is left as it is.</summary>
    public const int MaxRebuilds = 64;

    /// <summary>The object carrying the chord bank of the chosen timbre.</summary>
    public GameObject? clips_ch;

    public CH_Clips? ch_clips;
    public ProgressionsClips progressionsClips = null!;

    /// <summary>The seven degree labels, I to VII, that the progression texts use.</summary>
    public List<string> graus = [];

    /// <summary>Candidate waits between chords, in seconds.</summary>
    public List<float> Timers = [];

    public int idxStart;
    public int idxEnd;

    /// <summary>Position of the first seventh-chord variant in every list of the bank.</summary>
    public int idxStartSetimas;

    public Dificuldade dificuldade;

    public Tonalidade tonalidade1;
    public string progressao_1 = string.Empty;
    public string[] pg1 = [];
    public Tonalidade tonalidade2;
    public string progressao_2 = string.Empty;
    public string[] pg2 = [];
    public Tonalidade tonalidade3;
    public string progressao_3 = string.Empty;
    public string[] pg3 = [];
    public Tonalidade tonalidade4;
    public string progressao_4 = string.Empty;
    public string[] pg4 = [];
    public Tonalidade tonalidade5;
    public string progressao_5 = string.Empty;
    public string[] pg5 = [];
    public Tonalidade tonalidade6;
    public string progressao_6 = string.Empty;
    public string[] pg6 = [];

    /// <summary>The key each progression was built in (1 = C .. 7 = B), so a rebuilt chord stays in it.</summary>
    private readonly int[] builtKeys = new int[ProgressionsClips.Progressions];

    public void UseChordBank(GameObject bank) => clips_ch = bank;

    /// <summary>
    /// Takes a level of the content as its screen data: difficulty, waits, the six progressions and their
    /// keys, or the keys already drawn for them (<paramref name="keys"/>, 1 = C .. 7 = B).
    /// </summary>
    public void UseLevel(Content.ProgressionsLevel level, IReadOnlyList<string> labels, IReadOnlyList<int>? keys = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(labels);
        graus = [.. labels];
        Timers = [.. level.Timers];
        idxStartSetimas = level.IdxStartSetimas;
        dificuldade = (Dificuldade)level.DificuldadeValue;
        var p = level.Progressoes;
        Progressions.Tonalidade Key(int i) => (Progressions.Tonalidade)(keys?[i] ?? p[i].TonalidadeValue);
        (tonalidade1, progressao_1) = (Key(0), p[0].Progressao);
        (tonalidade2, progressao_2) = (Key(1), p[1].Progressao);
        (tonalidade3, progressao_3) = (Key(2), p[2].Progressao);
        (tonalidade4, progressao_4) = (Key(3), p[3].Progressao);
        (tonalidade5, progressao_5) = (Key(4), p[4].Progressao);
        (tonalidade6, progressao_6) = (Key(5), p[5].Progressao);
    }

    /// <summary>The key progression <paramref name="k"/> (1 to 6) was built in, 1 = C .. 7 = B.</summary>
    public int BuiltKey(int k) => builtKeys[k - 1];

    public Tonalidade Tonalidade(int k) => k switch
    {
        1 => tonalidade1,
        2 => tonalidade2,
        3 => tonalidade3,
        4 => tonalidade4,
        5 => tonalidade5,
        6 => tonalidade6,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "Progressions are numbered 1 to 6."),
    };

    public string Progressao(int k) => k switch
    {
        1 => progressao_1,
        2 => progressao_2,
        3 => progressao_3,
        4 => progressao_4,
        5 => progressao_5,
        6 => progressao_6,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "Progressions are numbered 1 to 6."),
    };

    public string[] Pg(int k) => k switch
    {
        1 => pg1,
        2 => pg2,
        3 => pg3,
        4 => pg4,
        5 => pg5,
        6 => pg6,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "Progressions are numbered 1 to 6."),
    };

    public void SplitPg()
    {
        pg1 = progressao_1.Split('-');
        pg2 = progressao_2.Split('-');
        pg3 = progressao_3.Split('-');
        pg4 = progressao_4.Split('-');
        pg5 = progressao_5.Split('-');
        pg6 = progressao_6.Split('-');
    }

    public void BuildProgre(int start, int end)
    {
        Build(start, end);
        var w = Timers[Random.Range(1, 3) - 1];
        for (var k = 1; k <= ProgressionsClips.Progressions; k++)
        {
            // Each list is sized from its own progression's chords.
            var waits = progressionsClips.Waits(k);
            waits.Clear();
            var n = progressionsClips.Clips(k).Count;
            for (var i = 0; i < n - 1; i++)
            {
                waits.Add(w);
            }

            if (waits.Count > 0)
            {
                waits[^1] = Timers[Random.Range(0, Timers.Count)];
            }
        }
    }

    public void Build(int start, int end)
    {
        for (var k = 1; k <= ProgressionsClips.Progressions; k++)
        {
            var chords = progressionsClips.Clips(k);
            chords.Clear();
            var tonalidade = Tonalidade(k);
            var t = tonalidade == Progressions.Tonalidade.Random ? Random.Range(1, 7) : (int)tonalidade;
            builtKeys[k - 1] = t;
            foreach (var label in Pg(k))
            {
                var d = graus.IndexOf(label);
                if (d < 0 || d >= CH_Clips.Degrees)
                {
                    continue;
                }

                var v = Random.Range(start, end);
                if (Variant(t, d, v) is { } clip)
                {
                    chords.Add(clip);
                }
            }
        }
    }

    public void ReBuildProgre4(int start, int end) => ReBuild(4, start, end);

    public void ReBuildProgre5(int start, int end) => ReBuild(5, start, end);

    public void ReBuildProgre6(int start, int end) => ReBuild(6, start, end);

    /// <summary>Two chord lists that hold the same clips in the same order.</summary>
    public static bool SameChords(List<AudioClip> a, List<AudioClip> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i].Name != b[i].Name)
            {
                return false;
            }
        }

        return true;
    }

    protected override void Awake()
    {
        ch_clips = clips_ch?.GetComponent<CH_Clips>();
        progressionsClips = GetComponent<ProgressionsClips>() ?? throw new InvalidOperationException($"'{Name}' has no ProgressionsClips beside its generator.");
        SplitPg();
        var count = ch_clips?.tom_1_I.Count ?? 0;
        (idxStart, idxEnd) = dificuldade switch
        {
            Dificuldade.iniciante => (0, 1),
            Dificuldade.facil => (0, 2),
            Dificuldade.normal => (0, 3),
            Dificuldade.dificil => (0, count),
            _ => (idxStartSetimas, count),
        };
        BuildProgre(idxStart, idxEnd);
        for (var k = 1; k <= ProgressionsClips.Progressions; k++)
        {
            progressionsClips.progressoes.Add(Progressao(k));
        }

        StartSequence(nameof(SeIguais1), SeIguais1());
        StartSequence(nameof(SeIguais2), SeIguais2());
        StartSequence(nameof(SeIguais3), SeIguais3());
    }

    private IEnumerator SeIguais1() => SeIguais(1, 4, "SeIguais1 While 1");

    private IEnumerator SeIguais2() => SeIguais(2, 5, "SeIguais2 While 2");

    private IEnumerator SeIguais3() => SeIguais(3, 6, "SeIguais3 While 3");

    /// <summary>
    /// Redraws the last chord of <paramref name="q"/> while it sounds exactly like <paramref name="p"/>,
    /// one round a frame, at most <see cref="MaxRebuilds"/> rounds: a pair that cannot differ (one
    /// variant to pick from) is logged once and left alone.
    /// </summary>
    private IEnumerator SeIguais(int p, int q, string logLine)
    {
        var length = Pg(q).Length;
        if (length < 3 || length > 6)
        {
            yield break;
        }

        for (var round = 0; SameChords(progressionsClips.Clips(p), progressionsClips.Clips(q)); round++)
        {
            if (round == MaxRebuilds)
            {
                Log.Log($"BuildProgressions: progressions {p} and {q} stay alike after {MaxRebuilds} redraws; left as they are");
                yield break;
            }

            if (round == 0)
            {
                Log.Log(logLine);
            }

            if (dificuldade == Dificuldade.iniciante)
            {
                idxStart = 0;
                idxEnd = 2;
            }

            ReBuild(q, idxStart, idxEnd);
            yield return null;
        }
    }

    /// <summary>Replaces the last chord of progression <paramref name="q"/>, in the key it was built in.</summary>
    private void ReBuild(int q, int start, int end)
    {
        var chords = progressionsClips.Clips(q);
        var labels = Pg(q);
        if (chords.Count == 0 || labels.Length == 0)
        {
            return;
        }

        chords.RemoveAt(chords.Count - 1);
        var d = graus.IndexOf(labels[^1]);
        if (d < 0 || d >= CH_Clips.Degrees)
        {
            return;
        }

        var v = Random.Range(start, end);
        if (Variant(builtKeys[q - 1], d, v) is { } clip)
        {
            chords.Add(clip);
        }
    }

    private AudioClip? Variant(int key, int degree, int variant)
    {
        if (ch_clips is null || key < 1 || key > CH_Clips.Keys)
        {
            return null;
        }

        var list = ch_clips.Lista(key, degree);
        return variant >= 0 && variant < list.Count ? list[variant] : null;
    }
}
