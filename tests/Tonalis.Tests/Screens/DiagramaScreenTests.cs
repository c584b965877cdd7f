/*
 * Drives the chord diagram screens through clicks and keys on a headless host and reads back what
 * they show and play. Open starts the scene of one root and can wait for the rendered sounds; Tap
 * presses a control and lets time pass, and the small readers fetch captions, labels and the fret.
 * The last test goes further: it decodes the drawn shapes into notes with GuitarNotes or
 * KeyboardNotes and compares them with the voicing worked out for the same chord, so picture, fret
 * label and sound must agree.
 */
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class DiagramaScreenTests
{
    /// <summary>
    /// Semitones of the white keys C to B above their C; KeyboardNotes indexes it by white key
    /// within the octave.
    /// </summary>
    private static readonly int[] WhiteSemitones = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Tests that compare clips must pass waitForSounds, because the clip arrays may still be short
    /// of seven entries after the two opening frames.
    /// </summary>
    private static HarmonicGame Open(string root, bool waitForSounds = false)
    {
        var game = new HarmonicGame();
        game.Host.Start(DiagramaScreen.SceneName(root));
        game.Host.RunFrames(2);
        if (waitForSounds)
        {
            // The bank renders on its own threads: wait in real time for the last recording.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (Escalas(game).ClipCampo_menorTetradeV.Length < 7 && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(5);
                game.Host.RunFrame();
            }

            // The loop also ends when its sixty seconds run out, so this tells a finished bank
            // from a timeout.
            Assert.Equal(7, Escalas(game).ClipCampo_menorTetradeV.Length);
        }

        return game;
    }

    private static DiagramaCH Diagram(HarmonicGame game) => game.Host.FindComponent<DiagramaCH>("Canvas");

    private static EscalasCH Escalas(HarmonicGame game) => game.Host.FindComponent<EscalasCH>("Canvas");

    private static string[] Captions(HarmonicGame game) => [.. Diagram(game).buttons.Select(b => b.GameObject.Find("Text")!.RequireComponent<Text>().Value)];

    private static Text DegreeLabel(HarmonicGame game, int i) => Diagram(game).GrausTxt[i].GameObject.Find("Text")!.RequireComponent<Text>();

    private static string Fret(HarmonicGame game) => game.Host.FindComponent<Text>("Canvas/Diagrama/Casa").Value;

    private static void Tap(HarmonicGame game, string path)
    {
        // Click reports whether the press was accepted, so a locked or covered control fails here.
        // Checks that expect a refusal call Host.Click directly instead.
        Assert.True(game.Host.Click(path));
        game.Host.RunSeconds(0.4);
    }

    [Fact]
    public void It_opens_on_the_major_triads_on_the_keyboard_and_the_selectors_switch_captions_and_degree_sizes()
    {
        var game = Open("Db");
        var screen = HarmonicGame.Content.Of(DiagramContent.Part).Screen("DiagramaDb");
        var d = Diagram(game);
        Assert.True(d.Triade && d.Maior && d.Teclado && !d.Tetrade && !d.menor && !d.Violao);
        Assert.Equal(screen.Names(Mode.Major, ChordSize.Triad), Captions(game));
        // Compares the font sizes in degree order, so two swapped sizes fail as well as a wrong
        // one.
        Assert.Equal(DiagramaCH.MajorFontSizes, Enumerable.Range(0, 7).Select(i => DegreeLabel(game, i).FontSize));
        Assert.Same(SlotSprites.SelectorOn, HarmonicGame.Face(d.BtnSelect[0]));
        Assert.Equal(DiagramaCH.ChosenScale, d.BtnSelect[0].GameObject.LocalScale);
        Assert.Equal(DiagramaCH.OtherScale, d.BtnSelect[1].GameObject.LocalScale);

        Tap(game, "Canvas/Menor");
        Assert.Equal(screen.Names(Mode.Minor, ChordSize.Triad), Captions(game));
        Assert.Equal(DiagramaCH.MinorFontSizes, Enumerable.Range(0, 7).Select(i => DegreeLabel(game, i).FontSize));
        Tap(game, "Canvas/Tetrades");
        // The names are spelled out rather than read from the content, so a mistake in the content
        // shows too: the minor field of the Db screen is written from C#.
        Assert.Equal(["C#m7", "D#ø", "E7M", "F#m7", "G#m7", "A7M", "B7"], Captions(game));
        Assert.Same(SlotSprites.SelectorOn, HarmonicGame.Face(d.BtnSelect[1]));
        Assert.Same(SlotSprites.SelectorOff, HarmonicGame.Face(d.BtnSelect[0]));
        Tap(game, "Canvas/Maior");
        // Only the mode was tapped, so the chord size must still be the tetrad chosen earlier.
        Assert.Equal(screen.Names(Mode.Major, ChordSize.Tetrad), Captions(game));
        Assert.Equal(HarmonicGame.Content.Of(DiagramContent.Part).TxtGrausMaior, Enumerable.Range(0, 7).Select(i => DegreeLabel(game, i).Value));
    }

    [Fact]
    public void While_the_pop_up_shows_the_selectors_and_chords_are_locked_and_the_guitar_swaps_the_picture_and_fret()
    {
        var game = Open("Db", waitForSounds: true);
        Tap(game, "Canvas/Menor");
        Tap(game, "Canvas/Tetrades");
        Tap(game, "Canvas/Acordes/Acorde1");
        var d = Diagram(game);
        Assert.True(d.Showing);
        Assert.Equal("C#m7", game.Host.FindComponent<Text>("Canvas/Diagrama/Nome").Value);
        Assert.Equal("", Fret(game));
        // Both presses must be refused while the pop-up is open, and the flags below must keep the
        // minor tetrads chosen before it.
        Assert.False(game.Host.Click("Canvas/Maior"));
        Assert.False(game.Host.Click("Canvas/Acordes/Acorde2"));
        Assert.True(d.menor && d.Tetrade);

        // The instrument selectors, unlike the mode selectors, still work under the pop-up and
        // replace the picture of the chord already open.
        Tap(game, "Canvas/Violao");
        var image = game.Host.FindComponent<Image>("Canvas/Diagrama");
        Assert.Same(d.CH_menor_V_tetrade[0], image.Sprite);
        Assert.Equal("4", Fret(game));
        Tap(game, "Canvas/Teclado");
        Assert.Same(d.CH_menor_T_tetrade[0], image.Sprite);
        Assert.Equal("", Fret(game));

        game.Host.PressKey(Tonalis.Platform.Input.Key.Space);
        game.Host.RunFrame();
        // The keyboard was chosen last, so the newest sound played must be the keyboard clip of
        // the first chord, not the guitar one.
        Assert.Equal(Escalas(game).ClipCampo_menorTetradeT[0].Name, game.Host.Audio.Played[^1]);
        game.Host.PressKey(Tonalis.Platform.Input.Key.Back);
        game.Host.RunSeconds(0.4);
        Assert.False(d.Showing);
        // The same press was refused while the pop-up was open, so its success shows that closing
        // unlocked the selectors.
        Assert.True(game.Host.Click("Canvas/Maior"));
    }

    [Fact]
    public void A_chord_outside_the_fret_table_shows_no_label_on_the_guitar()
    {
        var game = Open("C");
        Tap(game, "Canvas/Violao");
        Tap(game, "Canvas/Acordes/Acorde1");
        Assert.Equal("C", game.Host.FindComponent<Text>("Canvas/Diagrama/Nome").Value);
        // GuitarNotes reads an empty label as a box that starts at fret 1.
        Assert.Equal("", Fret(game));
    }

    [Fact]
    public void Playing_before_any_chord_was_tapped_plays_the_first_chord()
    {
        var game = Open("G", waitForSounds: true);
        // Calls the method directly because the pop-up with its play button has not been opened;
        // the choice must fall back to index 0 of the major keyboard triads.
        Diagram(game).PlayClip();
        var clip = game.Host.FindComponent<AudioSource>("Canvas/Diagrama").Clip;
        Assert.Same(Escalas(game).ClipCampoMaiorT[0], clip);
    }

    public static TheoryData<string> Roots() => [.. HarmonicFieldScenes.DiagramRoots];

    /// <summary>
    /// Each root is a case of its own and covers 2 modes, 2 sizes, 2 instruments and 7 chords,
    /// which makes 56 pictures.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roots))]
    public void Every_picture_shows_the_voicing_that_plays_and_its_fret_label_is_the_base_fret(string root)
    {
        var game = Open(root, waitForSounds: true);
        var d = Diagram(game);
        var screen = HarmonicGame.Content.Of(DiagramContent.Part).Screen(DiagramaScreen.SceneName(root));
        foreach (var (mode, field) in new[] { (Mode.Major, "Canvas/Maior"), (Mode.Minor, "Canvas/Menor") })
        {
            foreach (var (size, sizePath) in new[] { (ChordSize.Triad, "Canvas/Triades"), (ChordSize.Tetrad, "Canvas/Tetrades") })
            {
                foreach (var (instrument, instrumentPath) in new[] { (Instrument.Keyboard, "Canvas/Teclado"), (Instrument.Guitar, "Canvas/Violao") })
                {
                    // All three selectors are tapped for every combination, so none depends on
                    // what the previous round left. The pop-up must be closed by then, since it
                    // locks the mode selectors.
                    Tap(game, field);
                    Tap(game, sizePath);
                    Tap(game, instrumentPath);
                    for (var i = 0; i < 7; i++)
                    {
                        var chord = screen.Chords(mode, size)[i];
                        var voicing = Voicings.For(instrument, chord, 0);
                        Tap(game, "Canvas/Acordes/Acorde" + (i + 1));
                        var picture = game.Host.FindComponent<Image>("Canvas/Diagrama").Sprite!;
                        var label = Fret(game);
                        var drawn = instrument == Instrument.Guitar ? GuitarNotes(picture, label) : KeyboardNotes(picture);
                        // Guitar notes are read back as absolute MIDI numbers, but a keyboard
                        // picture only gives distances from its first C, so the voicing is shifted
                        // to match. If LowestC gives 60, note 64 becomes 4.
                        var expected = instrument == Instrument.Guitar ? voicing.MidiNotes : [.. voicing.MidiNotes.Select(n => n - NotePictures.LowestC(voicing.MidiNotes.Min()))];
                        // Both sides are sorted because drawing order does not matter, yet a
                        // missing, extra or doubled note still fails.
                        Assert.True(expected.Order().SequenceEqual(drawn.Order()), $"{chord.Name} on {instrument}: drawn {string.Join(",", drawn)}, plays {string.Join(",", voicing.MidiNotes)}");
                        Assert.Equal(instrument == Instrument.Guitar ? ((GuitarShape)voicing).FretLabel : "", label);
                        Assert.Equal(chord.Name, game.Host.FindComponent<Text>("Canvas/Diagrama/Nome").Value);
                        Assert.True(game.Host.Click("Canvas/Diagrama/Ouvir"));
                        // The clip is matched by the name of a recipe built from the same voicing,
                        // which ties the sound to the picture just checked.
                        Assert.Equal(SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id).Name, game.Host.FindComponent<AudioSource>("Canvas/Diagrama").Clip!.Name);
                        // Closing frees the chord buttons for the next turn, and the selectors for
                        // the next combination.
                        Tap(game, "Canvas/Diagrama/Fechar");
                    }
                }
            }
        }
    }

    /// <summary>Reads a chord box back: a dot per fretted string, a ring per open string, the label naming the first row's fret.</summary>
    private static List<int> GuitarNotes(Sprite picture, string label)
    {
        var first = label.Length == 0 ? 1 : int.Parse(label, System.Globalization.CultureInfo.InvariantCulture);
        var notes = new List<int>();
        for (var s = 0; s < 6; s++)
        {
            var x = ChordPictures.StringX(s);
            // SingleOrDefault throws if two dots share a string. A string with neither dot nor
            // ring adds no note.
            var dot = picture.Shapes.OfType<CircleShape>().SingleOrDefault(c => MathF.Abs(c.Centre.X - x) < 0.01f);
            var open = picture.Shapes.OfType<RingShape>().Any(r => MathF.Abs(r.Centre.X - x) < 0.01f);
            if (dot is not null)
            {
                var row = Enumerable.Range(1, ChordPictures.BoxFrets).Single(r => MathF.Abs(ChordPictures.RowY(r) - dot.Centre.Y) < 0.01f);
                // Row 1 lies on the labelled fret, hence the minus one: with label "4", a dot in
                // row 2 sounds 4 + 2 - 1 = 5 semitones above the open string.
                notes.Add(GuitarTuning.OpenStrings[s] + first + row - 1);
            }
            else if (open)
            {
                notes.Add(GuitarTuning.OpenStrings[s]);
            }
        }

        return notes;
    }

    /// <summary>Reads a keyboard back: the lit keys, as semitones above the picture's first C.</summary>
    private static List<int> KeyboardNotes(Sprite picture)
    {
        var lit = picture.Shapes.OfType<RectShape>().Where(r => r.Color == Theme.PickOrange).ToList();
        // One outline is counted per white key, and the picture is taken to be 1 wide, so this
        // gives the key width.
        var whites = picture.Shapes.OfType<OutlineShape>().Count();
        var w = 1f / whites;
        var notes = new List<int>();
        foreach (var key in lit)
        {
            var centre = (key.Min.X + key.Max.X) / 2;
            var black = key.Max.Y < 0.7f;
            // A black key is centred near the border between two whites, so rounding finds the
            // border and minus one gives the white key on its left. A white key's centre lies
            // inside the key, so truncation is enough.
            var index = black ? (int)MathF.Round(centre / w) - 1 : (int)(centre / w);
            // White index 8 is 12 + 2 = 14, the D of the second octave; a black key centred near
            // the first border has index 0 and gives 0 + 1 = 1, C sharp.
            notes.Add((12 * (index / 7)) + WhiteSemitones[index % 7] + (black ? 1 : 0));
        }

        return notes;
    }
}
