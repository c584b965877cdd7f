/*
 * Drives the progression composer through a hosted game: degree buttons write into six boxes, and
 * the tests read back box text, selection, sounds and scene changes. The helpers load the scene
 * and look objects up by path, so a renamed object fails in the lookup. A game passed back to
 * Composer keeps its host and preferences, which is how a return visit is played. The last two
 * tests go on from the composer into the practice level its boxes make, so they need three
 * complete boxes first.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Progressions;
using Tonalis.Theory;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class CompositorScreenTests
{
    /// <summary>
    /// Without a game it starts a fresh one; with one it loads the scene again on the same host, so
    /// whatever that host's preferences hold carries over.
    /// </summary>
    private static ProgressionsGame Composer(ProgressionsGame? game = null)
    {
        game ??= new ProgressionsGame();
        game.Load(SceneNames.Compositor);
        return game;
    }

    private static PrgrePersona Screen(ProgressionsGame game) => game.Host.FindComponent<PrgrePersona>("Canvas");

    /// <summary>
    /// Boxes are counted from 0 here, as idBtnProgre counts them, but the scene names them from 1:
    /// box 0 is Caixa1.
    /// </summary>
    private static Button Box(ProgressionsGame game, int box) => game.Host.FindComponent<Button>($"Canvas/Caixas/Caixa{box + 1}");

    private static string BoxText(ProgressionsGame game, int box) => Box(game, box).GameObject.Find("Text")!.RequireComponent<Text>().Value;

    /// <summary>
    /// Degrees are numbered from 1 and sit in two rows: 4 is Linha1/Grau4, 5 is Linha2/Grau5.
    /// </summary>
    private static Button Degree(ProgressionsGame game, int degree) =>
        game.Host.FindComponent<Button>($"Canvas/Graus/{(degree <= 4 ? "Linha1" : "Linha2")}/Grau{degree}");

    /// <summary>Clicks the degree buttons numbered 1 to 7 in turn.</summary>
    private static void Write(ProgressionsGame game, params int[] degrees)
    {
        foreach (var d in degrees)
        {
            // A refused click fails the test here, so writing into a full set of boxes cannot pass
            // unnoticed.
            Assert.True(game.Host.Click(Degree(game, d)));
        }
    }

    [Fact]
    public void The_first_box_sets_the_length_and_each_complete_box_hands_the_selection_to_the_next_empty_one()
    {
        var game = Composer();
        var composer = Screen(game);
        Assert.Equal(0, composer.idBtnProgre);
        Assert.True(Box(game, 0).GameObject.Find("Marcador")!.ActiveSelf);
        Write(game, 1, 4, 5);
        Assert.Equal("I-IV-V", BoxText(game, 0));
        // Three degrees do not complete the first box, because its length is still open; the
        // selection stays on it until another box is clicked.
        Assert.Equal(0, composer.idBtnProgre);

        Assert.True(game.Host.Click(Box(game, 1)));
        // The first box now holds three degrees, so the third one written here completes box 1 and
        // moves the selection to box 2.
        Write(game, 1, 5, 1);
        Assert.Equal(2, composer.idBtnProgre);
        Assert.Equal(PrgrePersona.Selected, Box(game, 2).GameObject.RequireComponent<Image>().Color);
        Assert.Equal(Color32.White, Box(game, 1).GameObject.RequireComponent<Image>().Color);
        // Twelve degrees fill four boxes, three each, with no box clicked between: 6, 4, 5 goes to
        // box 2 and the closing 5, 4, 1 to box 5.
        Write(game, 6, 4, 5, 2, 5, 1, 4, 5, 1, 5, 4, 1);
        Assert.Equal(["I-IV-V", "I-V-I", "VIm-IV-V", "IIm-V-I", "IV-V-I", "V-IV-I"], Enumerable.Range(0, 6).Select(b => BoxText(game, b)));

        // All six full: nothing more can be entered until a box is chosen again.
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(Degree(game, d).Interactable));

        // A click on a filled box asks first: No (or Escape) keeps it, Yes empties it.
        const string Erase = "Canvas/" + PrgrePersona.EraseDialogName;
        Assert.True(game.Host.Click(Box(game, 1)));
        Assert.True(game.Host.Find(Erase).ActiveSelf);
        Assert.Equal("I-V-I", game.Host.FindComponent<Text>(Erase + "/Caixa/Progressao").Value);
        Assert.False(game.Host.Click(Box(game, 2)), "the question covers the boxes");
        game.Host.PressKey(Tonalis.Platform.Input.Key.Back);
        Assert.False(game.Host.Find(Erase).ActiveSelf);
        Assert.Equal("I-V-I", BoxText(game, 1));
        Assert.True(game.Host.Click(Box(game, 1)));
        Assert.True(game.Host.Click(Erase + "/Caixa/Sim"));
        Assert.Equal(string.Empty, BoxText(game, 1));

        // A complete box moves on past the filled boxes, round to the one emptied first.
        Assert.True(game.Host.Click(Box(game, 4)));
        Assert.True(game.Host.Click(Erase + "/Caixa/Sim"));
        // Box 4 is complete after these three. Box 5 and box 0 are full, so the search wraps round
        // to box 1, emptied earlier, and leaves box 2 untouched.
        Write(game, 1, 6, 4);
        Assert.Equal(1, composer.idBtnProgre);
        Assert.Equal("VIm-IV-V", BoxText(game, 2));
        Write(game, 2, 5, 1);
        Assert.Equal("IIm-V-I", BoxText(game, 1));
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(Degree(game, d).Interactable));
    }

    [Fact]
    public void Minor_relabels_the_degree_buttons_only_and_the_boxes_stay_between_visits_until_the_progress_reset()
    {
        var game = Composer();
        Write(game, 1, 4);
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Modos/Menor")));
        Assert.Equal(ProgressionsGame.Content.Of(ComposerContent.Part).GrausMenor, Enumerable.Range(1, 7).Select(d => Degree(game, d).GameObject.Find("Text")!.RequireComponent<Text>().Value));
        Write(game, 5);
        game.Host.PressKey(Tonalis.Platform.Input.Key.Alpha1);
        Assert.Equal("I-IV-Vm-Im", BoxText(game, 0));
        game.Host.PressKey(Tonalis.Platform.Input.Key.Backspace);
        Assert.Equal("I-IV-Vm", BoxText(game, 0));

        game.Load(SceneNames.MenuProgressions);
        Composer(game);
        Assert.Equal("I-IV-Vm", BoxText(game, 0));
        // Box 0 came back filled, so the selection starts on the first empty box rather than on
        // box 0.
        Assert.Equal(1, Screen(game).idBtnProgre);

        // The boxes live in the preferences: clearing these and loading the scene again empties
        // them, even on the same game.
        game.Host.Prefs.DeleteAll();
        Composer(game);
        Assert.Equal(string.Empty, BoxText(game, 0));
    }

    [Fact]
    public void A_box_plays_its_progression_in_the_chosen_key_major_degrees_from_the_major_field_minor_from_the_minor()
    {
        var game = Composer();
        Write(game, 1, 4);
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Modos/Menor")));
        Write(game, 5);
        // The key is named as the harmonic-field menus name it, in the mode chosen.
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Tom/Subir")));
        Assert.Equal("C#m", game.Host.FindComponent<Text>("Canvas/Tom/Nome").Value);
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Tom/Subir")));
        Assert.Equal("Dm", game.Host.FindComponent<Text>("Canvas/Tom/Nome").Value);
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Timbres/Violao")));
        // Drops the sounds of the clicks so far, so that Played holds just what the box itself
        // plays.
        game.Host.Audio.ClearHistory();
        Assert.True(game.Host.Click(game.Host.FindComponent<Button>("Canvas/Caixas/Tocar1")));
        // With chords one Pace apart the third starts at 2 * Pace; the extra tenth of a second
        // lets it begin.
        game.Host.RunSeconds(2 * PrgrePersona.Pace + 0.1);

        var d = Key.Major("D");
        // Indexes 0, 3 and 4 are degrees I, IV and V. The fifth comes from D minor, where it is
        // Am; the major field would give A.
        string[] chords = [HarmonicFields.Triads(d)[0].Name, HarmonicFields.Triads(d)[3].Name, HarmonicFields.Triads(Key.Minor("D"))[4].Name];
        Assert.Equal(["D", "G", "Am"], chords);
        // The 2 is the key's distance from C, matching the two clicks on Subir. The literal chord
        // names above check the theory, and this list checks the sounds and their order.
        var expected = ComposerChords.Recipes("I-IV-Vm", 2, Instrument.Guitar, ProgressionsGame.Content.Of(ComposerContent.Part).GrausMaior, ProgressionsGame.Content.Of(ComposerContent.Part).GrausMenor).Select(r => r.Name);
        Assert.Equal(expected, game.Host.Audio.Played);
        Assert.All(game.Host.Audio.Played, p => Assert.StartsWith("Violao/chord/", p, StringComparison.Ordinal));
    }

    [Fact]
    public void Three_boxes_become_a_practice_level_graded_without_a_record_next_level_or_key()
    {
        var game = Composer();
        // A value set beforehand shows whether practice moves the stored level; it is read again
        // after the grade and must still be 4.
        game.Host.Prefs.SetInt(LevelLists.ProgressionsLevelKey, 4);
        var practise = game.Host.FindComponent<Button>("Canvas/Praticar");
        string Label() => game.Host.FindComponent<Text>("Canvas/Praticar/Text").Value;
        game.Host.RunFrame();
        Assert.Equal("Faltam 3 progressões", Label());
        Write(game, 1, 4, 5);
        Assert.True(game.Host.Click(Box(game, 1)));
        Write(game, 1, 5, 1);
        // The label and the button's state are read after a frame has run, since the screen has to
        // take in the new boxes first.
        game.Host.RunFrame();
        Assert.False(practise.Interactable);
        Assert.Equal("Falta 1 progressão", Label());
        // No box is clicked here: completing box 1 already moved the selection to box 2.
        Write(game, 4, 5, 1);
        game.Host.RunFrame();
        Assert.True(practise.Interactable);
        Assert.Equal("Praticar", Label());

        Assert.True(game.Host.Click(practise));
        game.Host.RunFrames(2);
        Assert.Equal(SceneNames.JogoProgressoes, game.Host.Scene);

        // The level display names the practice; it has no level number.
        Assert.Equal("Praticar", game.Host.FindComponent<Text>("Canvas/NivelIndicador/Cartao/Numero").Value);
        game.StartLevel();
        Assert.Equal(["I-IV-V", "I-V-I", "IV-V-I"], game.Clips.progressoes);
        game.Play(right: 3);
        Assert.Equal("10", game.GradeText.Value);
        Assert.False(game.GradeButton("Proximo").ActiveInHierarchy);
        Assert.Equal(4, game.Host.Prefs.GetInt(LevelLists.ProgressionsLevelKey));
        // Practice must leave no grade behind, so level 1 of each list whose id starts with Prog
        // is checked for a stored key.
        Assert.All(LevelLists.All.Where(l => l.Id.StartsWith("Prog", StringComparison.Ordinal)), l => Assert.False(game.Host.Prefs.HasKey(l.GradeKey(1))));

        // Replay plays the same practice again; the menu button goes back to the composer.
        Assert.True(game.Host.Click(game.GradeButton("Repetir")));
        game.Host.RunFrames(2);
        game.StartLevel();
        // The replay must ask the three composed progressions again, not fall back to those of a
        // numbered level.
        Assert.Equal(3, ProgressionsLesson.numP);
        Assert.Equal(["I-IV-V", "I-V-I", "IV-V-I"], game.Clips.progressoes);
        game.Play(right: 1);
        Assert.True(game.Host.Click(game.GradeButton("Menu")));
        game.Host.RunFrames(2);
        Assert.Equal(SceneNames.Compositor, game.Host.Scene);
        // Coming back to the composer must also drop the pending practice, so that it does not
        // carry over into a later level.
        Assert.Null(PracticeLevel.Pending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_practice_levels_banner_shows_with_nothing_drawn_over_it(bool lying)
    {
        var game = new ProgressionsGame();
        game.Host.Engine.Canvas.SetLandscape(lying);
        Composer(game);
        Write(game, 1, 4, 5);
        Assert.True(game.Host.Click(Box(game, 1)));
        Write(game, 1, 5, 1);
        Write(game, 4, 5, 1);
        game.Host.RunFrame();
        Assert.True(game.Host.Click("Canvas/Praticar"));
        // The banner fades in, so the check waits up to three seconds for it to be more than half
        // opaque.
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == SceneNames.JogoProgressoes && game.Host.TryFind("Canvas/NivelIndicador/Cartao") is { WorldOpacity: > 0.5f }, 3), "the banner never showed");

        var seen = 0;
        // Samples every five frames while the banner is mostly visible, because something could
        // cover it for only part of that time.
        for (var banner = game.Host.Find("Canvas/NivelIndicador/Cartao"); banner.ActiveInHierarchy && banner.WorldOpacity > 0.5f; game.Host.RunFrames(5))
        {
            seen++;
            var drawn = Lint.LayoutLint.Everything(game.Host.Engine).Where(o => o.ActiveInHierarchy && o.WorldOpacity > 0.002f).ToList();
            var (bx, by, bw, bh) = banner.WorldRect;
            // The list is in drawing order, so whatever follows the banner is painted over it. Its
            // own children are left out by path, and the overlap test is strict: rectangles that
            // merely share an edge do not count.
            var over = drawn.Skip(drawn.IndexOf(banner) + 1)
                .Where(o => o.Tag != Tonalis.Shell.TrocaDeCena.Tag) // the scene change's fade, over everything by design
                .Where(o => !Lint.LayoutLint.PathOf(o).StartsWith(Lint.LayoutLint.PathOf(banner), StringComparison.Ordinal) && o.Components.Any(c => c is Image or Text && c.IsActiveAndEnabled))
                .Where(o => o.WorldRect is var (x, y, w, h) && w > 0 && h > 0 && x < bx + bw && x + w > bx && y < by + bh && y + h > by)
                .Select(Lint.LayoutLint.PathOf);
            Assert.Empty(over);
        }

        // Guards against a loop that ran hardly at all, in which case the empty checks would prove
        // little; at least three samples are needed.
        Assert.True(seen > 2, "the banner was not up for more than a moment");
    }
}
