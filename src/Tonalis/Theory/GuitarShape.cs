using System.Globalization;

namespace Tonalis.Theory;

/// <summary>
/// A chord shape on the guitar: per string, lowest first, a fret (0 = open) or null (muted),
/// and the fret at which the diagram is drawn.
/// </summary>
public sealed record GuitarShape : IChordVoicing
{
    public GuitarShape(Chord chord, IReadOnlyList<int?> frets, int position, int variant)
    {
        if (frets.Count != 6)
            throw new ArgumentException("a guitar shape has six strings", nameof(frets));
        Chord = chord;
        Frets = [.. frets];
        // A shape without open strings is drawn at its lowest fret, whatever window found it.
        Position = frets.Any(f => f == 0) ? 0 : frets.Where(f => f > 0).Select(f => f!.Value).DefaultIfEmpty(position).Min();
        Variant = variant;
    }

    public Chord Chord { get; }

    public Instrument Instrument => Instrument.Guitar;

    /// <summary>Low E string first; null = not played.</summary>
    public IReadOnlyList<int?> Frets { get; }

    /// <summary>0 is the shape the diagram shows; 1, 2, ... are other places on the neck.</summary>
    public int Variant { get; }

    /// <summary>The lowest fretted fret (open strings excluded), or 0 for an all-open shape.</summary>
    public int LowestFret => Frets.Where(f => f > 0).Select(f => f!.Value).DefaultIfEmpty(0).Min();

    public int HighestFret => Frets.Where(f => f > 0).Select(f => f!.Value).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Where the diagram is drawn, its base fret: 0 from the nut for a shape with open strings, else
    /// its lowest fret (barre shapes, and shapes up the neck).
    /// </summary>
    public int Position { get; }

    /// <summary>The fret the diagram names: "" for shapes with open strings, else the base fret ("4").</summary>
    public string FretLabel => Position == 0 ? "" : Position.ToString(CultureInfo.InvariantCulture);

    /// <summary>The sounding notes, low string first.</summary>
    public IReadOnlyList<int> MidiNotes =>
        [.. Frets.Select((f, s) => (f, s)).Where(x => x.f is not null).Select(x => GuitarTuning.OpenStrings[x.s] + x.f!.Value)];

    /// <summary>"x46454": one character per string, low E first ("x" muted, fret digits above 9 in brackets).</summary>
    public string Tab => string.Concat(Frets.Select(f => f switch
    {
        null => "x",
        < 10 => f.Value.ToString(CultureInfo.InvariantCulture),
        _ => "(" + f.Value.ToString(CultureInfo.InvariantCulture) + ")",
    }));

    /// <summary>Stable name for the rendered sound: same chord and variant, same name.</summary>
    public string Id => $"gt.{Chord.Code}.v{Variant}";
}
