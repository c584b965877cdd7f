using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.HarmonicField;

/// <summary>
/// Fills a diagram screen's <see cref="EscalasCH"/> for one major and one minor key: the chord names at
/// once, the recordings (the diagram's own voicing of every chord, on keyboard and guitar) when the last
/// of them is rendered, on the engine's main loop.
/// </summary>
public sealed class EscalasFiller
{
    private readonly EscalasCH target;
    private readonly ClipRequest[][] requests;
    private int pending;

    private EscalasFiller(EscalasCH target, ClipRequest[][] requests)
    {
        this.target = target;
        this.requests = requests;
        pending = requests.Sum(r => r.Length);
    }

    public bool IsDone { get; private set; }

    public static EscalasFiller Start(EscalasCH target, SoundBank bank, Theory.Key major, Theory.Key minor, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(bank);
        ArgumentNullException.ThrowIfNull(major);
        ArgumentNullException.ThrowIfNull(minor);
        target.CampoMaior = [.. HarmonicFields.Names(major, ChordSize.Triad)];
        target.CampoMaiorTetrade = [.. HarmonicFields.Names(major, ChordSize.Tetrad)];
        target.Campo_menor = [.. HarmonicFields.Names(minor, ChordSize.Triad)];
        target.Campo_menorTetrade = [.. HarmonicFields.Names(minor, ChordSize.Tetrad)];

        // In the order of the clip fields: major triads T, V; major tetrads T, V; minor triads T, V; minor tetrads T, V.
        var sets = new List<ClipRequest[]>();
        foreach (var key in new[] { major, minor })
        {
            foreach (var size in new[] { ChordSize.Triad, ChordSize.Tetrad })
            {
                foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
                {
                    sets.Add([.. HarmonicFields.Chords(key, size)
                        .Select(c => Voicings.For(instrument, c, 0))
                        .Select(v => bank.Request(SoundRecipe.Chord(instrument, v.MidiNotes, v.Id)))]);
                }
            }
        }

        var filler = new EscalasFiller(target, [.. sets]);
        foreach (var request in sets.SelectMany(r => r))
        {
            request.WhenDone(engine, _ => filler.OneDone());
        }

        return filler;
    }

    private void OneDone()
    {
        if (--pending > 0 || IsDone)
        {
            return;
        }

        AudioClip[] Clips(int set) => [.. requests[set].Select(r => r.Clip).OfType<AudioClip>()];
        target.ClipCampoMaiorT = Clips(0);
        target.ClipCampoMaiorV = Clips(1);
        target.ClipCampoMaiorTetradeT = Clips(2);
        target.ClipCampoMaiorTetradeV = Clips(3);
        target.ClipCampo_menorT = Clips(4);
        target.ClipCampo_menorV = Clips(5);
        target.ClipCampo_menorTetradeT = Clips(6);
        target.ClipCampo_menorTetradeV = Clips(7);
        IsDone = true;
    }
}
