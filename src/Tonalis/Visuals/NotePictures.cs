using Tonalis.Theory;

namespace Tonalis.Visuals;

/// <summary>
/// Pictures of where a note lies: a piano keyboard with its key lit, a guitar neck with a dot on its
/// string and fret. Without a note they are the plain instrument, drawn behind the questions. Pictures
/// of the same note are drawn once and shared.
/// </summary>
public static class NotePictures
{
    public const int KeyboardOctaves = 2;
    public const int NeckFrets = 7;

    public static readonly Vector2 KeyboardSize = new(960, 300);
    public static readonly Vector2 NeckSize = new(960, 330);

    private static readonly Color32 KeyWhite = Color32.FromHex(0xF4F1EA);
    private static readonly Color32 KeyBlack = Color32.FromHex(0x161A24);
    private static readonly Color32 KeyEdge = Color32.FromHex(0x9AA3B5);
    private static readonly Color32 Wood = Color32.FromHex(0x5B3A22);
    private static readonly Color32 WoodDark = Color32.FromHex(0x3E2716);
    private static readonly Color32 Fret = Color32.FromHex(0xC9CED8);
    private static readonly Color32 Nut = Color32.FromHex(0xEDE6D6);
    private static readonly Color32 StringColour = Color32.FromHex(0xE2D3B0);
    private static readonly Color32 Inlay = new(236, 230, 214, 120);

    // Semitone of each white key above C, and whether a black key follows it.
    private static readonly int[] WhiteSemitones = [0, 2, 4, 5, 7, 9, 11];
    private static readonly bool[] BlackAfter = [true, true, false, true, true, true, false];
    private static readonly int[] InlayFrets = [3, 5, 7, 9];

    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Two octaves of keyboard from the C at or below <paramref name="midi"/>, that key lit.</summary>
    public static Sprite Keyboard(int midi) => Cached("keyboard-" + midi, () => DrawKeyboard(LowestC(midi), KeyboardOctaves, [midi], "keyboard-" + midi));

    /// <summary>Keyboard of <paramref name="octaves"/> octaves from <paramref name="lowC"/>, no key lit.</summary>
    public static Sprite Keyboard(int lowC, int octaves) => Cached($"keyboard-{lowC}x{octaves}", () => DrawKeyboard(lowC, octaves, [], $"keyboard-{lowC}x{octaves}"));

    /// <summary>The first frets of a guitar neck with a dot on string <paramref name="stringNumber"/> (6 low E .. 1 high E) at <paramref name="fret"/>.</summary>
    public static Sprite Neck(int stringNumber, int fret) => Cached($"neck-{stringNumber}-{fret}", () => DrawNeck(Math.Max(NeckFrets, fret + 1), [(stringNumber, fret)], $"neck-{stringNumber}-{fret}"));

    /// <summary>A neck of <paramref name="frets"/> frets, no dot.</summary>
    public static Sprite Neck(int frets) => Cached("neck-" + frets, () => DrawNeck(frets, [], "neck-" + frets));

    /// <summary>
    /// A neck of at least <paramref name="frets"/> frets with a dot on each of <paramref name="places"/> (string 6
    /// low E .. 1 high E, fret), longer where the highest of them needs it: the notes of an interval or a chord shape.
    /// </summary>
    public static Sprite Neck(IReadOnlyList<(int String, int Fret)> places, int frets = NeckFrets)
    {
        ArgumentNullException.ThrowIfNull(places);
        var length = Math.Max(frets, places.Select(p => p.Fret).DefaultIfEmpty(0).Max() + 1);
        var name = $"neck-{length}-" + string.Join("_", places.Select(p => $"{p.String}-{p.Fret}"));
        return Cached(name, () => DrawNeck(length, places, name));
    }

    /// <summary>A keyboard of <paramref name="octaves"/> octaves from <paramref name="lowC"/> with the keys of <paramref name="lit"/> lit and dotted.</summary>
    public static Sprite Keyboard(int lowC, int octaves, IReadOnlyList<int> lit)
    {
        ArgumentNullException.ThrowIfNull(lit);
        var name = $"keyboard-{lowC}x{octaves}-" + string.Join('.', lit);
        return Cached(name, () => DrawKeyboard(lowC, octaves, [.. lit], name));
    }

    /// <summary>The picture of a content note: the keyboard for keyboard notes, the neck where a string and fret are given.</summary>
    public static Sprite For(Instrument instrument, int midi, int? stringNumber, int? fret) =>
        instrument == Instrument.Guitar && stringNumber is { } s && fret is { } f ? Neck(s, f) : Keyboard(midi);

    public static int LowestC(int midi) => midi - PitchClass.Mod12(midi);

    internal static Sprite Cached(string name, Func<Sprite> draw)
    {
        lock (Gate)
        {
            if (!Drawn.TryGetValue(name, out var sprite))
            {
                sprite = draw();
                Drawn[name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>A keyboard of <paramref name="octaves"/> octaves from <paramref name="lowC"/> with the keys of <paramref name="lit"/> lit and dotted.</summary>
    internal static Sprite DrawKeyboard(int lowC, int octaves, IReadOnlyCollection<int> lit, string name)
    {
        var whites = 7 * octaves;
        var w = 1f / whites;
        var shapes = new List<Shape>
        {
            new RectShape(Vector2.Zero, Vector2.One, 0.04f, Color32.FromHex(0x0E1424)),
        };
        const float top = 0.04f;
        const float bottom = 0.96f;
        for (var i = 0; i < whites; i++)
        {
            var midi = lowC + (12 * (i / 7)) + WhiteSemitones[i % 7];
            var colour = lit.Contains(midi) ? Theme.PickOrange : KeyWhite;
            var min = new Vector2((i * w) + 0.002f, top);
            var max = new Vector2(((i + 1) * w) - 0.002f, bottom);
            shapes.Add(new RectShape(min, max, 0.08f, colour));
            shapes.Add(new OutlineShape(min, max, 0.08f, 0.004f, KeyEdge));
        }

        for (var i = 0; i < whites; i++)
        {
            if (!BlackAfter[i % 7])
            {
                continue;
            }

            var midi = lowC + (12 * (i / 7)) + WhiteSemitones[i % 7] + 1;
            var colour = lit.Contains(midi) ? Theme.PickOrange : KeyBlack;
            var centre = (i + 1) * w;
            shapes.Add(new RectShape(new Vector2(centre - (w * 0.3f), top), new Vector2(centre + (w * 0.3f), 0.62f), 0.1f, colour));
        }

        foreach (var note in lit)
        {
            // A dot under the lit key, so the key is found without its colour too.
            var x = KeyCentre(lowC, note, w);
            var y = IsBlack(note) ? 0.52f : 0.84f;
            shapes.Add(new CircleShape(new Vector2(x, y), 0.045f, Color32.White));
            shapes.Add(new CircleShape(new Vector2(x, y), 0.028f, Theme.PickOrangeDark));
        }

        return new Sprite(name, KeyboardSize, shapes);
    }

    private static bool IsBlack(int midi) => PitchClass.Mod12(midi) is 1 or 3 or 6 or 8 or 10;

    private static float KeyCentre(int lowC, int midi, float whiteWidth)
    {
        var octave = (midi - lowC) / 12;
        var semitone = PitchClass.Mod12(midi - lowC);
        var white = Array.FindLastIndex(WhiteSemitones, s => s <= semitone);
        var index = (7 * octave) + white;
        return IsBlack(midi) ? (index + 1) * whiteWidth : (index + 0.5f) * whiteWidth;
    }

    private static Sprite DrawNeck(int frets, IReadOnlyList<(int String, int Fret)> places, string name)
    {
        const float nutX = 0.07f;
        const float top = 0.12f;
        const float bottom = 0.88f;
        var fretWidth = (1f - nutX - 0.01f) / frets;
        var shapes = new List<Shape>
        {
            new GradientShape(new Vector2(0f, 0.04f), new Vector2(1f, 0.96f), 0.05f, Wood, WoodDark),
            new RectShape(new Vector2(nutX - 0.018f, 0.04f), new Vector2(nutX, 0.96f), 0f, Nut),
        };
        for (var f = 1; f <= frets; f++)
        {
            var x = nutX + (f * fretWidth);
            shapes.Add(new LineShape(new Vector2(x, 0.04f), new Vector2(x, 0.96f), 0.012f, Fret));
        }

        foreach (var f in InlayFrets.Append(12))
        {
            if (f > frets)
            {
                continue;
            }

            var x = nutX + ((f - 0.5f) * fretWidth);
            if (f == 12)
            {
                shapes.Add(new CircleShape(new Vector2(x, 0.31f), 0.035f, Inlay));
                shapes.Add(new CircleShape(new Vector2(x, 0.69f), 0.035f, Inlay));
            }
            else
            {
                shapes.Add(new CircleShape(new Vector2(x, 0.5f), 0.035f, Inlay));
            }
        }

        for (var s = 1; s <= 6; s++)
        {
            var y = StringY(s, top, bottom);
            var thickness = 0.006f + ((s - 1) * 0.0025f);
            shapes.Add(new LineShape(new Vector2(0.02f, y), new Vector2(1f, y), thickness, StringColour));
        }

        foreach (var (sn, fr) in places)
        {
            var y = StringY(sn, top, bottom);
            var x = fr == 0 ? nutX * 0.45f : nutX + ((fr - 0.5f) * fretWidth);
            shapes.Add(new CircleShape(new Vector2(x, y), 0.075f, Color32.White));
            shapes.Add(new CircleShape(new Vector2(x, y), 0.06f, Theme.PickOrange));
            if (fr == 0)
            {
                shapes.Add(new CircleShape(new Vector2(x, y), 0.03f, Wood));
            }
        }

        return new Sprite(name, NeckSize, shapes);
    }

    // String 1 (high E) at the top, as a player looking down at the neck sees it.
    private static float StringY(int stringNumber, float top, float bottom) => top + ((stringNumber - 1) * (bottom - top) / 5f);
}
