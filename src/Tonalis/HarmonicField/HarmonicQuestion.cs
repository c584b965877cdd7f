using Tonalis.Content;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.HarmonicField;

/// <summary>
/// A harmonic-field question as the history keeps it, so that a review can ask it again: the key and its
/// chord size (a construction question), and for a quiz the degree asked. Written "D/triades" or "F#m/tetrades/III".
/// </summary>
public sealed record HarmonicQuestion(Key Key, ChordSize Size, int? Degree = null)
{
    /// <summary>Every construction question by its mode, slot (from 0) and the chord there, for slots kept without their question.</summary>
    private static readonly Lazy<Dictionary<(Mode, int, string), HarmonicQuestion>> BySlot = new(() =>
        Key.All.SelectMany(k => ContentNames.Sizes.Values.Select(s => new HarmonicQuestion(k, s)))
            .SelectMany(q => q.Field.Select((chord, slot) => (Slot: (q.Key.Mode, slot, chord), Question: q)))
            .ToDictionary(p => p.Slot, p => p.Question));

    public string Id => Key + "/" + SizeName(Size) + (Degree is { } d ? "/" + Degrees.Roman[d] : string.Empty);

    /// <summary>The family the key belongs to, whose wrong pools its construction question draws from.</summary>
    public KeyFamily Family => Enum.GetValues<KeyFamily>().First(f => Key.OfFamily(f).Contains(Key));

    /// <summary>The key's place in its family: its construction question number.</summary>
    public int Number => Key.OfFamily(Family).ToList().IndexOf(Key);

    /// <summary>The chord names of the key's field.</summary>
    public IReadOnlyList<string> Field => HarmonicFields.Names(Key, Size);

    /// <summary>A kept question, or null for text that is none (an answer kept before questions were).</summary>
    public static HarmonicQuestion? Parse(string? id)
    {
        var parts = id?.Split('/') ?? [];
        if (parts.Length is < 2 or > 3 || !ContentNames.Sizes.TryGetValue(parts[1], out var size))
        {
            return null;
        }

        Key key;
        try
        {
            key = Key.Parse(parts[0]);
        }
        catch (FormatException)
        {
            return null;
        }

        if (!Key.All.Contains(key))
        {
            return null;
        }

        if (parts.Length == 2)
        {
            return new HarmonicQuestion(key, size);
        }

        var degree = Degrees.Roman.ToList().IndexOf(parts[2]);
        return degree < 0 ? null : new HarmonicQuestion(key, size, degree);
    }

    /// <summary>
    /// The construction question of an answer: the one it keeps, or, for a slot kept before questions were,
    /// the key of <paramref name="mode"/> whose field holds the right chord at that slot (one key only does).
    /// </summary>
    public static HarmonicQuestion? OfSlot(History.AnswerRecord answer, Mode mode)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (Parse(answer.Question) is { Degree: null } kept)
        {
            return kept;
        }

        if (answer.Slot is not (>= 1 and <= 7) || answer.Question is not null)
        {
            return null;
        }

        return BySlot.Value.GetValueOrDefault((mode, answer.Slot.Value - 1, answer.Asked));
    }

    private static string SizeName(ChordSize size) => ContentNames.Sizes.First(p => p.Value == size).Key;
}
