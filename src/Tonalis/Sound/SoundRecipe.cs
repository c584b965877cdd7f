using System.Globalization;
using System.Text;
using Tonalis.Platform.Files;
using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// One note or chord to render: what decides its sound (instrument, MIDI notes low to high, strum, length)
/// and the clip's name. Equal names mean the same instrument, chord and voicing; the progression generator
/// relies on that when it compares clips.
/// </summary>
public sealed class SoundRecipe
{
    private SoundRecipe(string name, Instrument instrument, int[] notes, double strumSeconds, double lengthSeconds, double[]? startSeconds = null)
    {
        Name = name;
        Instrument = instrument;
        Notes = notes;
        StrumSeconds = strumSeconds;
        LengthSeconds = lengthSeconds;
        this.startSeconds = startSeconds;
    }

    // Set for notes played one after another: when each of Notes starts; null for a chord or a strum.
    private readonly double[]? startSeconds;

    public string Name { get; }

    public Instrument Instrument { get; }

    public IReadOnlyList<int> Notes { get; }

    public double StrumSeconds { get; }

    public double LengthSeconds { get; }

    /// <summary>A single note, named "Teclado/note/60" or "Violao/note/40".</summary>
    public static SoundRecipe Note(Instrument instrument, int midiNote, double lengthSeconds = SoundSettings.NoteSeconds)
    {
        CheckNote(midiNote);
        return new SoundRecipe($"{Prefix(instrument)}/note/{midiNote}", instrument, [midiNote], 0, lengthSeconds);
    }

    /// <summary>
    /// A chord voicing. <paramref name="voicingId"/> is the voicing's stable name; without one the notes name it.
    /// The guitar strums low to high at the pace of <see cref="SoundSettings.GuitarStrumSeconds"/> across six strings, the keyboard strikes at once.
    /// </summary>
    public static SoundRecipe Chord(Instrument instrument, IReadOnlyList<int> midiNotes, string? voicingId = null,
        double lengthSeconds = SoundSettings.ChordSeconds, double? strumSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(midiNotes);
        if (midiNotes.Count == 0)
        {
            throw new ArgumentException("A chord needs at least one note.", nameof(midiNotes));
        }

        var notes = midiNotes.ToArray();
        foreach (var n in notes)
        {
            CheckNote(n);
        }

        // Strummed low to high whatever order the voicing lists its notes in.
        Array.Sort(notes);
        var id = string.IsNullOrEmpty(voicingId) ? string.Join('.', notes) : voicingId;
        var strum = strumSeconds ?? (instrument == Instrument.Guitar ? SoundSettings.GuitarStrumSeconds : 0);
        return new SoundRecipe($"{Prefix(instrument)}/chord/{id}", instrument, notes, strum, lengthSeconds);
    }

    /// <summary>
    /// Notes one after another, <paramref name="gapSeconds"/> apart, in the order given (a rising or falling
    /// interval), named "Teclado/melody/60-67". The notes are kept low to high like a chord's, so the guitar
    /// puts them on its strings as a hand would.
    /// </summary>
    public static SoundRecipe Melody(Instrument instrument, IReadOnlyList<int> midiNotes, double gapSeconds = SoundSettings.MelodyGapSeconds,
        double lengthSeconds = SoundSettings.NoteSeconds)
    {
        ArgumentNullException.ThrowIfNull(midiNotes);
        if (midiNotes.Count == 0)
        {
            throw new ArgumentException("A melody needs at least one note.", nameof(midiNotes));
        }

        foreach (var n in midiNotes)
        {
            CheckNote(n);
        }

        var order = Enumerable.Range(0, midiNotes.Count).OrderBy(i => midiNotes[i]).ToArray();
        var notes = order.Select(i => midiNotes[i]).ToArray();
        var starts = order.Select(i => i * gapSeconds).ToArray();
        var name = string.Join('-', midiNotes.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        return new SoundRecipe($"{Prefix(instrument)}/melody/{name}", instrument, notes, 0, lengthSeconds + starts.Max(), starts);
    }

    /// <summary>The clip name prefix: the game's own words for the timbres.</summary>
    public static string Prefix(Instrument instrument) => instrument == Instrument.Keyboard ? "Teclado" : "Violao";

    /// <summary>
    /// A hash of everything that decides the samples (not the name), together with the renderer's identity:
    /// equal keys mean equal sound, and a change of synthesis changes every key.
    /// </summary>
    public string SoundKey(string rendererId)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"v{SoundSettings.SynthesisVersion}|{rendererId}|{Instrument}|{string.Join(',', Notes)}|{StrumSeconds:R}|{LengthSeconds:R}|{SoundSettings.SampleRate}{Starts()}");
        return Hash(text);
    }

    /// <summary>A file-name-safe hash of a description of a sound.</summary>
    public static string Hash(string description) =>
        Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(description)).AsSpan(0, 16));

    public int LengthSamples => (int)Math.Round(LengthSeconds * SoundSettings.SampleRate);

    /// <summary>
    /// When each note starts, in samples, in the order of <see cref="Notes"/>: a guitar chord is a downstroke
    /// whose spacing follows the strings it crosses (<see cref="StrumSeconds"/> across all six); other
    /// strummed chords are evenly spaced over it.
    /// </summary>
    public int[] OnsetSamples()
    {
        var count = Notes.Count;
        var seconds = startSeconds ?? new double[count];
        if (startSeconds is null && count > 1 && StrumSeconds > 0)
        {
            seconds = Instrument == Instrument.Guitar
                ? GuitarStrings.StrumOnsets(GuitarStrings.Assign(Notes), StrumSeconds / (GuitarTuning.OpenStrings.Count - 1))
                : [.. Enumerable.Range(0, count).Select(i => i * StrumSeconds / (count - 1))];
        }

        return [.. seconds.Select(t => (int)Math.Round(t * SoundSettings.SampleRate))];
    }

    public override string ToString() => Name;

    // Only a melody adds its starts, so the keys of chords and single notes stay as they were.
    private string Starts() => startSeconds is null ? "" : "|starts " + string.Join(',', startSeconds.Select(t => t.ToString("R", CultureInfo.InvariantCulture)));

    private static void CheckNote(int midiNote) =>
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)midiNote, 127u, nameof(midiNote));
}
