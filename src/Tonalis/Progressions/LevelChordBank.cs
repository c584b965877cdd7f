using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Progressions;

/// <summary>
/// The part of a chord bank one progressions level can draw from: the lists of the keys and degrees its
/// progressions use (a random key may be any of C to A), each with the variant positions its difficulty
/// reaches, and always the first list, whose length the generator takes as every list's. A level never
/// waits for the chords it cannot play.
/// </summary>
public static class LevelChordBank
{
    /// <summary>The keys a progression may be built in: its own, or C to A for a random one.</summary>
    public static IEnumerable<int> Keys(ProgressionEntry progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        var t = progression.TonalidadeValue;
        return t == (int)Tonalidade.Random ? Enumerable.Range(1, 6) : [t];
    }

    /// <summary>
    /// The key of each of the level's progressions, a random one drawn now as the generator would draw it
    /// (C to A): the screen draws them before the bank is filled, so only those keys are rendered.
    /// </summary>
    public static int[] DrawKeys(ProgressionsLevel level, Platform.Services.IRandom random)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(random);
        return [.. level.Progressoes.Select(p => p.TonalidadeValue == (int)Tonalidade.Random ? random.Range(1, 7) : p.TonalidadeValue)];
    }

    /// <summary>The variant positions the level's difficulty may pick, the beginner's second one (its sameness redraw) included.</summary>
    public static int Positions(ProgressionsLevel level, int bankCount)
    {
        ArgumentNullException.ThrowIfNull(level);
        return (Dificuldade)level.DificuldadeValue switch
        {
            Dificuldade.iniciante or Dificuldade.facil => Math.Min(2, bankCount),
            Dificuldade.normal => Math.Min(3, bankCount),
            _ => bankCount,
        };
    }

    /// <summary>
    /// The 49 lists in key-major order; the ones the level cannot read are empty. With <paramref name="keys"/>
    /// (one per progression) only those keys are read, else every key a progression may be built in.
    /// </summary>
    public static IReadOnlyList<SoundRecipe>[] Layout(ProgressionsContent content, ProgressionsLevel level, Instrument instrument, IReadOnlyList<int>? keys = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(level);
        var needed = new bool[CH_Clips.Keys * CH_Clips.Degrees];
        needed[0] = true;
        for (var p = 0; p < level.Progressoes.Count; p++)
        {
            var progression = level.Progressoes[p];
            foreach (var key in keys is null ? Keys(progression) : [keys[p]])
            {
                foreach (var label in progression.Labels)
                {
                    var degree = IndexOf(content.Graus, label);
                    if (degree >= 0)
                    {
                        needed[(CH_Clips.Degrees * (key - 1)) + degree] = true;
                    }
                }
            }
        }

        var positions = Positions(level, content.Bank(instrument).Count);
        var layout = new IReadOnlyList<SoundRecipe>[needed.Length];
        for (var entry = 0; entry < needed.Length; entry++)
        {
            var key = (entry / CH_Clips.Degrees) + 1;
            var degree = entry % CH_Clips.Degrees;
            layout[entry] = needed[entry]
                ? [.. Enumerable.Range(0, positions).Select(v => Recipe(content.Voicing(instrument, key, degree, v), instrument))]
                : [];
        }

        return layout;
    }

    /// <summary>
    /// Starts filling <paramref name="target"/> with the level's part of the bank; without a sound bank it is
    /// filled at once with silent clips of the same names and lengths.
    /// </summary>
    public static ChordBankFiller? Fill(CH_Clips target, SoundBank? bank, IReadOnlyList<IReadOnlyList<SoundRecipe>> layout, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(layout);
        if (bank is not null)
        {
            return ChordBankFiller.Start(target, bank, layout, engine);
        }

        for (var entry = 0; entry < layout.Count; entry++)
        {
            target[entry].Clear();
            target[entry].AddRange(layout[entry].Select(SilentClips.For));
        }

        return null;
    }

    private static SoundRecipe Recipe(IChordVoicing voicing, Instrument instrument) => SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id);

    private static int IndexOf(IReadOnlyList<string> labels, string label)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            if (labels[i] == label)
            {
                return i;
            }
        }

        return -1;
    }
}
