using System.Globalization;
using Tonalis.Theory;

namespace Tonalis.Visuals;

/// <summary>
/// The chord diagrams, drawn from the very voicing that plays: the keyboard with the chord's keys lit,
/// the guitar chord box with a dot per fretted string, the barre, open (o) and muted (x) strings, and the
/// nut when the shape is read from it. Pictures of the same voicing are drawn once and shared.
/// </summary>
public static class ChordPictures
{
    public static readonly Vector2 GuitarSize = new(560, 640);

    /// <summary>Frets a chord box shows below its base fret.</summary>
    public const int BoxFrets = 5;

    private const float Left = 0.14f;
    private const float Right = 0.86f;
    private const float Top = 0.16f;
    private const float Bottom = 0.95f;

    private static readonly Color32 Board = Color32.FromHex(0xF4F1EA);
    private static readonly Color32 Ink = Color32.FromHex(0x161A24);

    public static Sprite For(IChordVoicing voicing)
    {
        ArgumentNullException.ThrowIfNull(voicing);
        return voicing is GuitarShape shape ? Guitar(shape) : Keyboard(voicing.MidiNotes);
    }

    /// <summary>Enough keyboard from the C at or below the bass to hold every note, the notes lit.</summary>
    public static Sprite Keyboard(IReadOnlyList<int> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var lowC = NotePictures.LowestC(notes.Min());
        var octaves = Math.Max(NotePictures.KeyboardOctaves, ((notes.Max() - lowC) / 12) + 1);
        var name = "chord-kb-" + string.Join('.', notes.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        return NotePictures.Cached(name, () => NotePictures.DrawKeyboard(lowC, octaves, [.. notes], name));
    }

    public static Sprite Guitar(GuitarShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var name = "chord-gt-" + shape.Tab;
        return NotePictures.Cached(name, () => DrawGuitar(shape, name));
    }

    /// <summary>Canvas fraction of string <paramref name="stringIndex"/> (0 low E .. 5 high E) across the box.</summary>
    public static float StringX(int stringIndex) => Left + (stringIndex * (Right - Left) / 5f);

    /// <summary>Canvas fraction of the middle of the <paramref name="row"/>-th fret space (1 = the base fret) down the box.</summary>
    public static float RowY(int row) => Top + ((row - 0.5f) * (Bottom - Top) / BoxFrets);

    /// <summary>The fret drawn in the first row of the box: 1 from the nut, else the shape's base fret.</summary>
    public static int FirstRowFret(GuitarShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return shape.Position == 0 ? 1 : shape.Position;
    }

    private static Sprite DrawGuitar(GuitarShape shape, string name)
    {
        var shapes = new List<Shape> { new RectShape(Vector2.Zero, Vector2.One, 0.06f, Board) };
        var rowHeight = (Bottom - Top) / BoxFrets;
        for (var f = 0; f <= BoxFrets; f++)
        {
            var y = Top + (f * rowHeight);
            var thick = f == 0 && shape.Position == 0 ? 0.03f : 0.006f;
            shapes.Add(new LineShape(new Vector2(Left, y), new Vector2(Right, y), thick, Ink));
        }

        for (var s = 0; s < 6; s++)
        {
            shapes.Add(new LineShape(new Vector2(StringX(s), Top), new Vector2(StringX(s), Bottom), 0.005f + ((5 - s) * 0.0015f), Ink));
        }

        var first = FirstRowFret(shape);
        // An open shape is fingered without a barre wherever four fingers do.
        var needsBarre = !shape.Frets.Contains(0) || shape.Frets.Count(f => f > 0) > 4;
        if (needsBarre && GuitarShapeFinder.Barre(shape.Frets) is { } barre)
        {
            var y = RowY(barre.Fret - first + 1);
            shapes.Add(new RectShape(new Vector2(StringX(barre.FirstString) - 0.05f, y - 0.035f), new Vector2(StringX(barre.LastString) + 0.05f, y + 0.035f), 1f, Theme.PickOrange));
        }

        var markY = Top * 0.5f;
        for (var s = 0; s < 6; s++)
        {
            var x = StringX(s);
            switch (shape.Frets[s])
            {
                case null:
                    shapes.Add(new LineShape(new Vector2(x - 0.03f, markY - 0.03f), new Vector2(x + 0.03f, markY + 0.03f), 0.012f, Ink));
                    shapes.Add(new LineShape(new Vector2(x - 0.03f, markY + 0.03f), new Vector2(x + 0.03f, markY - 0.03f), 0.012f, Ink));
                    break;
                case 0:
                    shapes.Add(new RingShape(new Vector2(x, markY), 0.032f, 0.01f, Ink));
                    break;
                case { } fret:
                    shapes.Add(new CircleShape(new Vector2(x, RowY(fret - first + 1)), 0.045f, Theme.PickOrange));
                    break;
            }
        }

        return new Sprite(name, GuitarSize, shapes);
    }
}
