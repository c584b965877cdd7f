using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.HarmonicField;

/// <summary>
/// Fills a <see cref="CH_Clips"/> for one instrument from a variant layout: for each of the 49 lists
/// (key-major, entry 7 (k - 1) + g) the voicings of its variants, in the same order in every list.
/// The clips render off the main loop; the lists are filled on the main loop, all at once, when the
/// last clip is done, so the generator never sees a half-filled bank.
/// </summary>
public sealed class ChordBankFiller
{
    private readonly CH_Clips target;
    private readonly IReadOnlyList<ClipRequest>[] requests;
    private int pending;

    private ChordBankFiller(CH_Clips target, IReadOnlyList<ClipRequest>[] requests)
    {
        this.target = target;
        this.requests = requests;
        pending = requests.Sum(r => r.Count);
    }

    /// <summary>True once every list of the bank holds its clips.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Names of the clips that could not be rendered (their variants stay out of the lists).</summary>
    public IReadOnlyList<string> Failed => requests.SelectMany(r => r).Where(r => r.IsDone && r.Clip is null).Select(r => r.Name).ToList();

    /// <summary>
    /// The layout of a bank: <paramref name="voicing"/> gives, for key number 1..7, degree position 0..6 and
    /// variant 0..<paramref name="variants"/>-1, the voicing's notes and its stable name.
    /// </summary>
    public static IReadOnlyList<SoundRecipe>[] Layout(Instrument instrument, int variants,
        Func<int, int, int, (IReadOnlyList<int> Notes, string Id)> voicing)
    {
        ArgumentNullException.ThrowIfNull(voicing);
        var layout = new IReadOnlyList<SoundRecipe>[CH_Clips.Keys * CH_Clips.Degrees];
        for (var k = 1; k <= CH_Clips.Keys; k++)
        {
            for (var g = 0; g < CH_Clips.Degrees; g++)
            {
                layout[(CH_Clips.Degrees * (k - 1)) + g] = Enumerable.Range(0, variants)
                    .Select(v => voicing(k, g, v))
                    .Select(x => SoundRecipe.Chord(instrument, x.Notes, x.Id))
                    .ToList();
            }
        }

        return layout;
    }

    /// <summary>
    /// The layout of the progressions' bank for <paramref name="instrument"/>: key number k is the natural
    /// major key C, D, E, F, G, A, B; degree position g its chord of that degree, voiced per variant.
    /// </summary>
    public static IReadOnlyList<SoundRecipe>[] Layout(Instrument instrument, IReadOnlyList<ChordVariant> variants)
    {
        ArgumentNullException.ThrowIfNull(variants);
        return Layout(instrument, variants.Count, (k, g, v) =>
        {
            var chord = HarmonicFields.Chords(Theory.Key.NaturalMajors[k - 1], variants[v].Size)[g];
            var voicing = Voicings.For(instrument, chord, variants[v].Variant);
            return (voicing.MidiNotes, voicing.Id);
        });
    }

    /// <summary>Starts rendering the layout; the lists are filled on <paramref name="engine"/>'s main loop.</summary>
    public static ChordBankFiller Start(CH_Clips target, SoundBank bank, IReadOnlyList<IReadOnlyList<SoundRecipe>> layout, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var filler = Request(target, bank, layout);
        foreach (var request in filler.requests.SelectMany(r => r))
        {
            request.WhenDone(engine, filler.OneDone);
        }

        if (filler.pending == 0)
        {
            filler.Complete();
        }

        return filler;
    }

    /// <summary>Renders the layout and fills the lists before returning; for tools and tests.</summary>
    public static void FillNow(CH_Clips target, SoundBank bank, IReadOnlyList<IReadOnlyList<SoundRecipe>> layout)
    {
        var filler = Request(target, bank, layout);
        Task.WaitAll([.. filler.requests.SelectMany(r => r).Select(r => r.Task.ContinueWith(_ => { }, TaskScheduler.Default))]);
        filler.Complete();
    }

    private static ChordBankFiller Request(CH_Clips target, SoundBank bank, IReadOnlyList<IReadOnlyList<SoundRecipe>> layout)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(bank);
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.Count != target.Count)
        {
            throw new ArgumentException($"A chord bank layout has {target.Count} lists, not {layout.Count}.", nameof(layout));
        }

        return new ChordBankFiller(target, [.. layout.Select(bank.Request)]);
    }

    private void OneDone(ClipRequest request)
    {
        if (--pending == 0)
        {
            Complete();
        }
    }

    private void Complete()
    {
        if (IsDone)
        {
            return;
        }

        for (var entry = 0; entry < requests.Length; entry++)
        {
            var list = target[entry];
            list.Clear();
            list.AddRange(requests[entry].Select(r => r.Clip).OfType<AudioClip>());
        }

        IsDone = true;
    }
}
