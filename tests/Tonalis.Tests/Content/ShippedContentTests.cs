/*
 * Checks the shipped content as the game loads it: the stored keys of the level lists, how
 * difficulty rises, the spelling of chords and questions, and the texts in both languages. The
 * content is loaded once into a static field that the tests only read, so they can run in any
 * order. Tests reach a mode's data through its Part and compare it either with literal musical
 * answers or with the theory classes. RootOf supports the one test that needs the root of a chord
 * name.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Theory;

namespace Tonalis.Tests.Content;

/// <summary>Loads every shipped file (which checks every rule) and checks the choices made in them.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Loading runs in the static initializer, so a single refused file makes the tests of this
    /// class fail with a type initialization error. The refusal's own message is then found in the
    /// inner exception.
    /// </summary>
    private static readonly GameContent Content = BuiltInModes.LoadContent();

    [Fact]
    public void The_content_files_are_copied_next_to_the_game()
    {
        // The settings and text files are appended because the list is otherwise built from the
        // content that the modes declare. The file name is passed as the message so that a failure
        // says which one is absent.
        foreach (var file in BuiltInModes.All.SelectMany(r => r.Content).Select(p => p.File).Append(GameSettings.File).Append(ScreenTexts.File))
            Assert.True(File.Exists(Path.Combine(GameContent.DefaultDirectory, file)), file);
    }

    /// <summary>
    /// After the id, each row gives the key that holds the current level, the four prefixes in
    /// their stored order and the number of levels. These strings are names of saved preferences,
    /// so changing one would cut players off from the progress saved under it. ProgT and ProgV
    /// share one current-level key but keep separate prefixes.
    /// </summary>
    [Theory]
    [InlineData("CHMaior", "LevelCHMaior", "NotaCHMaior", "TempoCHMaior", "AcertosCHMaior", "ProgressoCHMaior", 8)]
    [InlineData("CHMenor", "LevelCHMenor", "NotaCHMenor", "TempoCHMenor", "AcertosCHMenor", "ProgressoCHMenor", 8)]
    [InlineData("QuizCG", "LevelQuizCG", "NotaQuizCG", "TempoQuizCG", "AcertosQuizCG", "ProgressoQuizCG", 6)]
    [InlineData("QuizGC", "LevelQuizGC", "NotaQuizGC", "TempoQuizGC", "AcertosQuizGC", "ProgressoQuizGC", 6)]
    [InlineData("AbsolutoT", "LevelAbsolutoT", "NotaAbsolutoT", "TempoAbsolutoT", "AcertosAbsolutoT", "ProgressoAbsolutoT", 10)]
    [InlineData("AbsolutoV", "LevelAbsolutoV", "NotaAbsolutoV", "TempoAbsolutoV", "AcertosAbsolutoV", "ProgressoAbsolutoV", 10)]
    [InlineData("ProgT", "LevelProgressoes", "NotaProgT", "TempoProgT", "AcertosProgT", "ProgressoProgT", 12)]
    [InlineData("ProgV", "LevelProgressoes", "NotaProgV", "TempoProgV", "AcertosProgV", "ProgressoProgV", 12)]
    [InlineData("IntervalosT", "LevelIntervalosT", "NotaIntervalosT", "TempoIntervalosT", "AcertosIntervalosT", "ProgressoIntervalosT", 12)]
    [InlineData("IntervalosV", "LevelIntervalosV", "NotaIntervalosV", "TempoIntervalosV", "AcertosIntervalosV", "ProgressoIntervalosV", 12)]
    [InlineData("AcordesT", "LevelAcordesT", "NotaAcordesT", "TempoAcordesT", "AcertosAcordesT", "ProgressoAcordesT", 12)]
    [InlineData("AcordesV", "LevelAcordesV", "NotaAcordesV", "TempoAcordesV", "AcertosAcordesV", "ProgressoAcordesV", 12)]
    public void Level_lists_keep_their_keys_and_prefixes(string id, string key, string nota, string tempo, string acertos, string progresso, int levels)
    {
        var list = LevelLists.ById(id);

        Assert.Equal([key, nota, tempo, acertos, progresso], [list.CurrentLevelKey, .. list.Prefixes]);
        Assert.Equal(levels, Content.LevelCount(list));
    }

    [Fact]
    public void Every_text_of_the_text_file_is_drawn_with_the_glyphs_the_faces_are_loaded_with()
    {
        // Walks both languages of each text by rune, so a character outside the basic plane counts
        // as one. A rune is missing when GlyphSet would draw the fallback in its place, and the
        // fallback character itself is exempt because it legitimately maps to itself. Results read
        // like "section.label: 'x'".
        var missing = Content.Texts.Secoes.SelectMany(s => s.Value.SelectMany(t => new[] { t.Value.PT, t.Value.EN }.Select(text => (Label: s.Key + "." + t.Key, Text: text))))
            .SelectMany(t => t.Text.EnumerateRunes().Where(r => Tonalis.Platform.Text.GlyphSet.Drawn(r.Value) == Tonalis.Platform.Text.GlyphSet.Fallback && r.Value != Tonalis.Platform.Text.GlyphSet.Fallback).Select(r => $"{t.Label}: '{r}'"))
            .Distinct().ToList();

        // The whole list goes into the message, so one run shows all the missing glyphs.
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Per_level_scenes_are_named_by_their_prefix()
    {
        Assert.Equal(["CHMaior", "CHMenor", "QuizCG", "QuizGC"],
            LevelLists.All.Where(l => l.ScenePerLevel).Select(l => l.Scene));
        // Distinct is needed because lists can share a scene: eight lists remain here, but they
        // use seven scenes.
        Assert.Equal(["AbsolutoTeclado", "AbsolutoViolao", "JogoProgressoes", "IntervalosTeclado", "IntervalosViolao", "AcordesTeclado", "AcordesViolao"],
            LevelLists.All.Where(l => !l.ScenePerLevel).Select(l => l.Scene).Distinct());
        // OfType drops the lists without an achievement. Both sides are sorted but not made
        // distinct, so an achievement attached to two lists would fail as surely as a missing one.
        Assert.Equal(GameSettings.AchievementNames.Order(), LevelLists.All.Select(l => l.Achievement).OfType<string>().Order());
    }

    [Fact]
    public void Absolute_pitch_lists_grow_from_three_notes_to_all_twelve_across_octaves()
    {
        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            var levels = Content.Of(AbsolutePitchContent.Part).For(instrument);
            Assert.Equal(3, levels[0].Notas.Count);
            var first = levels[0].Notas.Select(n => n.Midi).Order().ToList();
            // After sorting, each neighbouring pair must be at least 3 semitones apart: MIDI 60,
            // 64, 67 would pass, while 60, 62, 67 would not.
            Assert.True(first.Zip(first.Skip(1)).All(p => p.Second - p.First >= 3), $"{instrument}: the first notes lie close together");
            var last = levels[^1].Notas;
            // The remainder by 12 drops the octave, so twelve different values mean that the last
            // level holds all the note names.
            Assert.Equal(12, last.Select(n => n.Midi % 12).Distinct().Count());
            // Division by 12 gives the octave block: 59 falls in block 4 and 60 in block 5. Three
            // different blocks are required.
            Assert.True(last.Select(n => n.Midi / 12).Distinct().Count() >= 3, $"{instrument}: the last level spans fewer than three octaves");
            Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First.Notas.Count <= p.Second.Notas.Count), $"{instrument}: a level loses notes");
            Assert.True(levels[0].Tutorial, $"{instrument}: the first level introduces its notes");
        }
        // String 5 at fret 3 is MIDI 48, one semitone above fret 2, which sounds 47.
        Assert.Equal("Corda 5, casa 3", Content.Of(AbsolutePitchContent.Part).Violao[3].Notas[0].Casa.PT);
    }

    [Theory]
    [InlineData(EarMode.Intervals, Instrument.Keyboard)]
    [InlineData(EarMode.Intervals, Instrument.Guitar)]
    [InlineData(EarMode.ChordQualities, Instrument.Keyboard)]
    [InlineData(EarMode.ChordQualities, Instrument.Guitar)]
    public void Ear_lists_climb_from_three_far_apart_answers_to_every_answer_against_its_nearest_confusions(EarMode mode, Instrument instrument)
    {
        var levels = Content.Of(EarContent.PartOf(mode)).For(instrument);
        // The unison is left out because no level offers it as an answer. The last level must hold
        // exactly the rest.
        var every = mode == EarMode.Intervals
            ? Intervals.All.Where(i => i != Interval.Unison).Select(i => i.Code())
            : ChordQualities.All.Select(q => q.Code());

        Assert.Equal(12, levels.Count);
        // The first level: three answers a beginner tells apart (8ª, 5ª, 3ª maior; major, minor, augmented).
        Assert.Equal(mode == EarMode.Intervals ? ["M3", "P5", "P8"] : ["aug", "maj", "min"], levels[0].Respostas.Order(StringComparer.Ordinal));
        // Levels 1 to 9 must not draw on confusions and levels 11 and 12 must. Level 10 is the
        // turning point and is left open here.
        Assert.All(levels.Take(9), l => Assert.False(l.Vizinhos));
        Assert.All(levels.Skip(10), l => Assert.True(l.Vizinhos));
        // Both sides are sorted, so the order in the file does not matter for answers. The ways of
        // playing on the next line are compared in order.
        Assert.Equal(every.Order(StringComparer.Ordinal), levels[^1].Respostas.Order(StringComparer.Ordinal));
        Assert.Equal(EarLevel.PlayingsOf(mode, instrument), levels[^1].Tocar);
        // Harder levels ask faster.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.Second.Time <= p.First.Time && p.Second.NumPerguntas >= p.First.NumPerguntas));
        // The three ways of playing an interval, and chord inversions or other neck positions, come only after root position and rising notes.
        Assert.Equal([mode == EarMode.Intervals ? EarLevel.Ascending : EarLevel.RootPosition], levels[0].Tocar);
    }

    [Fact]
    public void Construction_levels_cover_all_four_families_in_both_ways_of_asking()
    {
        // Each list must hold two families, which gives four over both. The three conditions on
        // Aleatorio and GrauAleatorio need at least one level each, so dropping the last level of
        // a kind fails here.
        foreach (var levels in new[] { Content.Of(ConstructionContent.Part).Maior, Content.Of(ConstructionContent.Part).Menor })
        {
            Assert.Equal(2, levels.Select(l => l.Family).Distinct().Count());
            Assert.Contains(levels, l => !l.Aleatorio);
            Assert.Contains(levels, l => l.Aleatorio && !l.GrauAleatorio);
            Assert.Contains(levels, l => l.GrauAleatorio);
            Assert.Contains(levels, l => l.Size == ChordSize.Tetrad);
        }
        var first = Content.Of(ConstructionContent.Part).Maior[0];
        Assert.Equal([true, false, false, false], first.Modo);
        // The argument is the key's index within the level's family. Index 0 gives C major and, in
        // the minor list, index 5 gives A minor, both starting from the tonic.
        Assert.Equal("C Dm Em F G Am B°", string.Join(" ", first.ResCorreta(0)));
        Assert.Equal("Am B° C Dm Em F G", string.Join(" ", Content.Of(ConstructionContent.Part).Menor[0].ResCorreta(5)));
    }

    [Fact]
    public void Every_degree_window_offers_a_mistake_on_the_degree_own_root()
    {
        foreach (var (family, kind) in ContentNames.Families)
        {
            foreach (var size in new[] { ChordSize.Triad, ChordSize.Tetrad })
            {
                var keys = Key.OfFamily(kind);
                for (var q = 0; q < keys.Count; q++)
                {
                    // Pools are stored in the same order as Key.OfFamily, so q picks both the key
                    // and its pool. Reordering one without the other would check names against the
                    // wrong field.
                    var pool = Content.Of(ConstructionContent.Part).StringsIncorretas[family].For(size)[q];
                    var field = HarmonicFields.Chords(keys[q], size);
                    for (var d = 0; d < 7; d++)
                    {
                        // The end is exclusive: a window of (3, 12) takes the nine positions 3 to
                        // 11.
                        var (start, end) = ConstructionWindows.Of(d);
                        var root = field[d].Root.PitchClass;
                        // A mistake must differ from the right name yet share its root, so that a
                        // player cannot answer by root alone: for Dm, a D7 would count. Roots are
                        // compared by pitch class, so D# and Eb are equal, and a name whose root
                        // does not parse gives null and never matches.
                        var sameRoot = pool.Skip(start).Take(end - start)
                            .Any(n => n != field[d].Name && RootOf(n) == root);
                        Assert.True(sameRoot, $"{family} {size} {keys[q]}: degree {d + 1} window has no mistake on {field[d].Root}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Quiz_questions_read_as_sentences()
    {
        var level = Content.Of(QuizContent.Part).Cg[0];
        var pt = Content.Of(QuizContent.Part).FrasesCG.Triades.PT[3];
        var gc = Content.Of(QuizContent.Part).FrasesGC.Tetrades;

        // The keys' words and the question's joining words come from the text file; no space before the question mark.
        var question = Content.Texts.SharedText("perguntaGC");
        // Index 3 selects degree IV in both the phrase and the field, and the fourth key of the
        // field is F. The phrase brings its own trailing space, so the key name can follow
        // directly.
        Assert.Equal("Tríade do grau IV de F Maior", QuizContent.QuestionCG(pt, level.CampoEscolhido(Content.Texts.KeyTitles, Language.PT)[3]));
        Assert.Equal("Em7 é a tétrade do grau III de?", QuizContent.QuestionGC(question.PT, "Em7", gc.PT[2]));
        Assert.Equal("Em7 is the seventh chord on degree III of?", QuizContent.QuestionGC(question.EN, "Em7", gc.EN[2]));
        // The chosen degrees are marked in seven flags, and true at 0, 3 and 4 means I, IV and V.
        Assert.Equal([0, 3, 4], Enumerable.Range(0, 7).Where(i => level.EscolhidosBOOL[i]));
        Assert.Equal("G Am Bm C D Em F#°", string.Join(" ", level.CampoN(4)));
    }

    [Fact]
    public void Progression_levels_climb_from_beginner_to_hard()
    {
        var levels = Content.Of(ProgressionsContent.Part).Niveis;

        Assert.Equal("iniciante", levels[0].Dificuldade);
        Assert.Equal("dificil", levels[^1].Dificuldade);
        // Neighbouring levels may have equal difficulty but must never drop.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First.DificuldadeValue <= p.Second.DificuldadeValue));
        Assert.All(ProgressionsContent.Dificuldades, d => Assert.Contains(levels, l => l.Dificuldade == d));
        // Looking at the first progression is enough, because loading refuses a level whose
        // progressions differ in length.
        Assert.All(levels, l => Assert.InRange(l.Progressoes[0].Labels.Count, 3, 6));
    }

    [Fact]
    public void Bank_positions_hold_triads_first_and_tetrads_from_the_sevenths_on()
    {
        var p = Content.Of(ProgressionsContent.Part);

        // Key 5 (G), degree IV: C major in root position.
        Assert.Equal([60, 64, 67], p.Voicing(Instrument.Keyboard, 5, 3, 0).MidiNotes);
        Assert.Equal("C", p.Voicing(Instrument.Keyboard, 5, 3, 2).Chord.Name);
        // Key 1 is C, and IdxStartSetimas is the first position that holds a tetrad, which the
        // content rules fix at 3. Positions 0 to 2 are therefore triads, and this shape is C major
        // with its seventh on the open strings.
        Assert.Equal("x32000", ((GuitarShape)p.Voicing(Instrument.Guitar, 1, 0, p.Niveis[7].IdxStartSetimas)).Tab);
        Assert.Equal("Bø", p.Voicing(Instrument.Guitar, 1, 6, 3).Chord.Name);
        Assert.Equal(ChordQuality.HalfDiminished, p.Voicing(Instrument.Guitar, 1, 6, 3).Chord.Quality);
        Assert.Equal(Degrees.Labels(Mode.Major), p.Graus);
        Assert.Equal(Degrees.Labels(Mode.Minor), Content.Of(ComposerContent.Part).GrausMenor);
    }

    [Fact]
    public void Diagram_screens_show_a_major_and_a_minor_field_on_each_of_the_twelve_roots()
    {
        var screens = Content.Of(DiagramContent.Part).Telas;
        var db = Content.Of(DiagramContent.Part).Screen("DiagramaDb");

        // Roots are counted by pitch class, so two spellings of one root would count once and
        // leave the total below twelve.
        Assert.Equal(12, screens.Select(s => s.MajorKey.Tonic.PitchClass).Distinct().Count());
        Assert.Equal("Db Ebm Fm Gb Ab Bbm C°", string.Join(" ", db.Names(Mode.Major, ChordSize.Triad)));
        // The minor field of this screen is spelled from C#, the same pitch as Db, because the
        // minor key is written with sharps.
        Assert.Equal("C#m7 D#ø E7M F#m7 G#m7 A7M B7", string.Join(" ", db.Names(Mode.Minor, ChordSize.Tetrad)));
    }

    [Theory]
    [InlineData("correto", "Correto", "correct")]
    [InlineData("errado", "Errado", "incorrect")]
    [InlineData("ligado", "Ligado", "On")]
    [InlineData("desligado", "Desligado", "Off")]
    public void Texts_the_game_fixes_are_kept(string label, string pt, string en)
    {
        Assert.Equal(pt, Content.Texts.Get(ScreenTexts.Shared, label, Language.PT));
        Assert.Equal(en, Content.Texts.Get(ScreenTexts.Shared, label, Language.EN));
    }

    [Fact]
    public void Per_level_scenes_find_their_family_texts()
    {
        // The scene name carries a level number or a root, yet the texts are stored once for the
        // family, so the lookup must fall back from "CHMaior3" to the shared entry. A label that
        // does not exist must throw, not come back empty.
        Assert.Equal("Avaliar", Content.Texts.Get("CHMaior3", "avaliar", Language.PT));
        Assert.Equal("Close", Content.Texts.Get("DiagramaF#", "fechar", Language.EN));
        Assert.Throws<KeyNotFoundException>(() => Content.Texts.Get("MainMenu", "semEssa", Language.PT));
    }

    /// <summary>
    /// Takes two characters when the second is an accidental and one otherwise: "F#m7" gives F#,
    /// "Bbm" gives Bb and "G7" gives G. The name must not be empty, since slicing one character
    /// would throw. Null means that the root is not a note name.
    /// </summary>
    private static PitchClass? RootOf(string name)
    {
        var root = name.Length > 1 && name[1] is '#' or 'b' ? name[..2] : name[..1];
        return NoteName.TryParse(root, out var note) ? note.PitchClass : null;
    }
}
