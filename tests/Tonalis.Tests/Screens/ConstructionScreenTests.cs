/*
 * Plays the harmonic-field construction levels through HarmonicGame, which opens a level, fills
 * its seven slots from the offered alternatives and reads verdicts, grades and scenes. A question
 * goes slot by slot: wait for the alternatives, click one, let the focus move on, and the seventh
 * chord judges it. Score, timer and swing are read from static members of ConstruHarm, BarTime and
 * MovSine, so these tests share state; being in one xUnit collection keeps them from running in
 * parallel. Level 1 opens under a guided tour that holds the lesson, so tests of plain play mostly
 * open level 2.
 */
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Theory;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class ConstructionScreenTests
{
    /// <summary>
    /// Each row carries a list's id and a level number; the test turns the id back into its list
    /// with LevelLists.ById.
    /// </summary>
    public static TheoryData<string, int> Levels() => HarmonicGame.EveryLevel(LevelLists.ConstructionMajor, LevelLists.ConstructionMinor);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_played_right_gives_ten_and_opens_the_next(string listId, int level)
    {
        var list = LevelLists.ById(listId);
        // The store is created here and handed to the game, so the test can read what the level
        // saved as well as what it shows.
        var prefs = new MemoryPreferenceStore();
        var game = new HarmonicGame(prefs).Open(list, level);
        game.PlayConstruction(right: true);

        Assert.Equal("10", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
        Assert.Equal(10f, prefs.GetFloat(list.GradeKey(level)));
        Assert.True(game.GradeButton("Proximo").ActiveSelf);
        game.AssertNextLevelOpen(list, level);
    }

    [Fact]
    public void The_grade_leads_to_the_next_level_and_the_last_level_back_to_the_list_and_a_time_out_replays_the_level()
    {
        var list = LevelLists.ConstructionMinor;
        // The last level is the count of levels in the content, levels being numbered from 1, so
        // the test follows the list when it grows or shrinks.
        var last = ConstructionScreen.Levels(HarmonicGame.Content.Of(ConstructionContent.Part), list).Count;
        var prefs = new MemoryPreferenceStore();
        var game = new HarmonicGame(prefs).Open(list, 2);
        game.PlayConstruction(right: true);
        Assert.True(game.Host.Click(game.GradeButton("Proximo")));
        game.Host.RunFrame();
        Assert.Equal(list.SceneOf(3), game.Host.Scene);
        Assert.Equal(3, prefs.GetInt(list.CurrentLevelKey));

        // A new game on the same preferences stands for a later run of the program, with the
        // progress made so far.
        game = new HarmonicGame(prefs).Open(list, last);
        game.PlayConstruction(right: true);
        Assert.True(game.Host.Click(game.GradeButton("Proximo")));
        game.Host.RunFrame();
        Assert.Equal(SceneNames.MenuCH, game.Host.Scene);
        // Next on the last level must not step the stored level past the end of the list.
        Assert.Equal(last, prefs.GetInt(list.CurrentLevelKey));

        game = new HarmonicGame(prefs).Open(list, 2);
        // Nothing is answered, so the timer runs down by itself; 400 seconds is just the upper
        // limit for the wait.
        Assert.True(game.Host.RunUntil(() => game.Host.Find("Canvas/TempoEsgotado").ActiveSelf, 400));
        game.Host.RunSeconds(1);
        Assert.True(game.Host.Click("Canvas/TempoEsgotado/Cartao/Repetir"));
        game.Host.RunFrame();
        Assert.Equal(list.SceneOf(2), game.Host.Scene);
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
    }

    [Fact]
    public void A_level_with_every_slot_wrong_gives_zero_and_keeps_the_next_closed()
    {
        var prefs = new MemoryPreferenceStore();
        var game = new HarmonicGame(prefs).Open(LevelLists.ConstructionMajor, 1);
        game.PlayConstruction(right: false);

        Assert.Equal("0", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
        // With seven wrong slots in each question no question counts as right, so the grade is 0
        // and the button to the next level stays hidden.
        Assert.Equal(0, ConstruHarm.correta);
        Assert.False(game.GradeButton("Proximo").ActiveSelf);
    }

    [Fact]
    public void One_wrong_slot_makes_the_question_wrong_and_each_slot_shows_its_own_verdict()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        // Slots are counted from 0, so this places a wrong chord on the fourth degree and right
        // ones on the other six.
        game.BuildQuestion(slot => slot != 3);

        Assert.Equal("Errado", game.Verdict);
        Assert.Equal(0, ConstruHarm.correta);
        // perguntaInt is the question drawn, and its row in ResCorreta holds the seven right
        // chords in slot order.
        var right = game.Construction.ResCorreta[game.Construction.perguntaInt];
        for (var d = 0; d < 7; d++)
        {
            // Every slot now names the chord that belongs there; the wrong one on its wrong face. Judged slots
            // take no clicks, but are drawn with their faces, not greyed as disabled buttons are.
            Assert.Same(d == 3 ? AnswerSprites.Wrong : AnswerSprites.Right, HarmonicGame.Face(game.Slots[d]));
            Assert.Equal(right[d], HarmonicGame.Label(game.Slots[d]));
            Assert.False(game.Slots[d].CanBeClicked);
            Assert.True(game.Slots[d].Interactable);
        }

        Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
        // The count goes from 0 to 1 here, so a question counts once and only when its seven slots
        // are all right; the faces show that the earlier wrong mark is gone.
        game.BuildQuestion(_ => true);
        Assert.Equal("Correto", game.Verdict);
        Assert.Equal(1, ConstruHarm.correta);
        Assert.All(game.Slots, s => Assert.Same(AnswerSprites.Right, HarmonicGame.Face(s)));
    }

    [Fact]
    public void A_question_judged_after_4_9_seconds_adds_4_and_the_seventh_chord_judges_it_without_a_button()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        // Fills six slots and leaves the seventh, as that chord is the one that ends the question
        // and stops its clock.
        for (var d = 0; d < 6; d++)
        {
            game.WaitForAlternatives();
            Assert.True(game.Host.Click(game.Alternative(right: true)));
            game.Host.RunSeconds(0.5);
        }

        game.WaitForAlternatives();
        // The click comes just before the fifth second is complete. At about 4.9 seconds the time
        // added must be 4: the fraction is dropped, where rounding would give 5.
        Assert.True(game.Host.RunUntil(() => BarTime.time2 >= 4.88f, 10));
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        game.Host.RunFrame();
        Assert.True(game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf);
        // Judging must also end the running clock sequence and clear the scale flag, or seconds
        // would go on adding up while the player reads the verdict.
        Assert.False(game.Construction.IsSequenceRunning("Time1"));
        Assert.Equal(4, ConstruHarm.tempos);
        Assert.False(BarTime.TimeScaleT);
    }

    [Fact]
    public void The_wrong_alternatives_of_each_degree_come_from_its_window_of_the_pool()
    {
        // The fixed seed makes the questions and alternatives drawn the same in each run, so a
        // failure can be repeated.
        var game = new HarmonicGame(seed: 7).Open(LevelLists.ConstructionMajor, 2);
        var lesson = game.Construction;
        for (var draw = 0; draw < 3; draw++)
        {
            for (var d = 0; d < 7; d++)
            {
                game.WaitForAlternatives();
                // Confirms that the lesson is asking for degree d before its window is looked up;
                // otherwise the names would be held against another degree's window.
                Assert.Equal(d, lesson.indexCorretas);
                var pool = lesson.stringsIncorretas[lesson.perguntaInt];
                // The window is a half-open range into the question's pool of wrong names: start
                // is included, end is not.
                var (start, end) = Tonalis.Content.ConstructionWindows.Of(d);
                var window = pool[start..end];
                var right = game.RightChord();
                // Exactly one alternative may carry the right name. A wrong one with the same
                // label would make two buttons correct.
                Assert.Single(game.Alternatives, a => HarmonicGame.Label(a) == right);
                Assert.All(game.Alternatives.Where(a => HarmonicGame.Label(a) != right), a => Assert.Contains(HarmonicGame.Label(a), window));
                Assert.True(game.Host.Click(game.Alternative(right: true)));
                game.Host.RunSeconds(0.6);
            }

            Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
            game.Host.RunFrames(2);
        }
    }

    [Fact]
    public void Clearing_slots_moves_the_focus_there_and_a_slot_left_empty_is_judged_wrong()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        var lesson = game.Construction;
        for (var d = 0; d < 6; d++)
        {
            game.WaitForAlternatives();
            Assert.True(game.Host.Click(game.Alternative(right: true)));
            game.Host.RunSeconds(0.6);
        }

        // Two filled slots are cleared one after the other, and the focus goes to the one cleared
        // last, slot 5, although slot 2 is empty too.
        Assert.True(game.Host.Click(game.Slots[2]));
        Assert.True(game.Host.Click(game.Slots[5]));
        game.Host.RunFrames(3);
        Assert.Equal(5, lesson.focuss);
        Assert.Equal("", HarmonicGame.Label(game.Slots[2]));
        Assert.Same(AnswerSprites.Normal, HarmonicGame.Face(game.Slots[5]));

        // Slot 5 filled again: the focus passes over slot 6's turn to the empty seventh, never back to slot 2.
        game.WaitForAlternatives();
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        game.Host.RunSeconds(0.6);
        Assert.Equal(6, lesson.focuss);
        game.WaitForAlternatives();
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        // Filling the seventh slot judges the question even with slot 2 still empty. An empty slot
        // counts as wrong, which makes the whole question wrong.
        Assert.True(game.Host.RunUntil(() => game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf, 2));
        Assert.Same(AnswerSprites.Wrong, HarmonicGame.Face(game.Slots[2]));
        Assert.Equal("Errado", game.Verdict);
    }

    [Fact]
    public void The_random_degree_variant_gives_one_chord_from_III_to_VII_that_cannot_be_cleared_and_hides_the_key_until_judged()
    {
        var list = LevelLists.ConstructionMajor;
        // FindIndex gives -1 when no level has the variant, which makes level 0 and trips the next
        // assertion; otherwise the 1 turns an index into a level number.
        var level = 1 + ConstructionScreen.Levels(HarmonicGame.Content.Of(ConstructionContent.Part), list).ToList().FindIndex(l => l.GrauAleatorio);
        Assert.True(level > 0, "the shipped major list has a random-degree level");
        var seen = new HashSet<int>();
        // Six seeds give the random degree room to vary; the check after the loop needs at least
        // two different ones.
        for (var seed = 1; seed <= 6; seed++)
        {
            var game = new HarmonicGame(seed: seed).Open(list, level);
            game.Host.RunFrames(10);
            // Single also checks the count: it throws if no slot, or more than one, is filled at
            // the start.
            var given = Enumerable.Range(0, 7).Single(d => HarmonicGame.Label(game.Slots[d]).Length > 0);
            seen.Add(given);
            Assert.InRange(given, 2, 6);
            Assert.False(game.Slots[given].Interactable);
            Assert.False(game.Host.Click(game.Slots[given]));
            // The title would name the key, which the player has to work out from the given chord;
            // it comes back once the question is judged.
            Assert.False(game.Host.Find("Canvas/Jogo/TituloAcordes").ActiveSelf);
            // The first slot's wrong names come from the general pool.
            game.WaitForAlternatives();
            Assert.Equal(0, game.Construction.indexCorretas);
            Assert.All(game.Alternatives.Where(a => HarmonicGame.Label(a) != game.RightChord()),
                a => Assert.Contains(HarmonicGame.Label(a), game.Construction.stringsIncorretas7));
            game.BuildQuestion(_ => true);
            Assert.True(game.Host.Find("Canvas/Jogo/TituloAcordes").ActiveSelf);
            Assert.EndsWith(" Maior", game.Title);
        }

        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void Next_after_the_last_question_shows_the_grade_and_the_timer_never_runs_out_under_it()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        var questions = game.Construction.numPerguntas;
        for (var q = 0; q < questions; q++)
        {
            game.BuildQuestion(_ => true);
            // Next is left unclicked after the last question, so the lesson rests on its verdict
            // and the wait below can show that the grade does not come by itself.
            if (q < questions - 1)
            {
                Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
            }
        }

        // The grade waits for Next.
        game.Host.RunSeconds(1);
        Assert.False(game.GradeShown);
        Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
        game.Host.RunSeconds(2);
        Assert.True(game.GradeShown);
        // The time left is noted with the grade up; 200 seconds later it must be the same to the
        // digit, and no time-out panel may have opened.
        var left = game.Host.FindComponent<BarTime>("Canvas/Relogio").time;
        game.Host.RunSeconds(200);
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
        Assert.Equal(left, game.Host.FindComponent<BarTime>("Canvas/Relogio").time);
        Assert.False(game.Host.Find("Canvas/Jogo/Alternativas").ActiveSelf);
    }

    [Fact]
    public void A_tap_while_the_alternatives_swing_places_nothing_and_marks_nothing()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        game.WaitForAlternatives();
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        game.Host.RunFrames(3);
        // Makes sure the tap below really falls within the swing; if it had already ended, the tap
        // would be an ordinary answer.
        Assert.True(MovSine.GO || MovSine.Back);
        var before = game.Alternatives.Select(HarmonicGame.Face).ToList();
        var wrong = game.Alternatives.First(a => HarmonicGame.Label(a) != game.RightChord());
        // The click itself is accepted, so the button is not disabled during the swing. It is the
        // lesson that ignores it: slot 1 stays empty and no face changes.
        Assert.True(game.Host.Click(wrong));
        Assert.Equal("", HarmonicGame.Label(game.Slots[1]));
        Assert.Equal(before, game.Alternatives.Select(HarmonicGame.Face));

        // The refill for the next slot puts every alternative back at rest.
        game.WaitForAlternatives();
        Assert.All(game.Alternatives, a =>
        {
            Assert.Same(AnswerSprites.Normal, HarmonicGame.Face(a));
            // The swing changes the buttons' scale, so a refill that restored only the faces would
            // leave them at an odd size.
            Assert.Equal(ConstruHarm.RestScale, a.GameObject.LocalScale);
        });
    }

    [Fact]
    public void Keys_choose_clear_and_go_on_as_clicks_would()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        game.WaitForAlternatives();
        // The number keys follow the order of the alternatives: index 0 is key 1, index 2 is key
        // 3. The chord is read before the key press, so the check does not depend on where the
        // lesson has moved since.
        var index = Array.FindIndex(game.Alternatives, a => HarmonicGame.Label(a) == game.RightChord());
        var chord = game.RightChord();
        game.Host.PressKey(Key.Alpha1 + index);
        game.Host.RunFrames(2);
        Assert.Equal(chord, HarmonicGame.Label(game.Slots[0]));

        game.WaitForAlternatives();
        // The focus has moved on to slot 1 by now; Backspace empties slot 0, filled last, and
        // brings the focus back to it.
        game.Host.PressKey(Key.Backspace);
        game.Host.RunFrames(2);
        Assert.Equal("", HarmonicGame.Label(game.Slots[0]));
        Assert.Equal(0, game.Construction.focuss);

        game.BuildQuestion(_ => true);
        // Enter does what a click on Next does once the question is judged: the button goes away
        // and the count of questions passed becomes 1.
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.False(game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf);
        Assert.Equal(1, game.Construction.numPerguntasCache);
    }

    [Fact]
    public void Enter_on_the_ringed_last_alternative_fills_the_slot_once_and_leaves_next_to_the_player()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        for (var slot = 0; slot < 6; slot++)
        {
            game.WaitForAlternatives();
            Assert.True(game.Host.Click(game.Alternative(right: true)));
        }

        game.WaitForAlternatives();
        Assert.Equal(6, game.Construction.indexCorretas);
        var last = game.Alternative(right: true);
        var chord = HarmonicGame.Label(last);
        // Puts the keyboard ring on the answer itself, so that Enter presses that button.
        KeyRing.TabTo(game.Host, last);

        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal(chord, HarmonicGame.Label(game.Slots[6]));
        Assert.True(game.Host.Find("Canvas/Jogo/Proximo").ActiveSelf);
        // Filling the last slot brings up Next within the same key press. Were Enter to reach Next
        // as well, the count would be 1 and the player would miss the verdict.
        Assert.Equal(0, game.Construction.numPerguntasCache);
    }

    [Fact]
    public void The_time_out_panel_stops_the_answer_keys()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 2);
        Assert.True(game.Host.RunUntil(() => game.Host.Find("Canvas/TempoEsgotado").ActiveSelf, 400));
        // The filled slots are counted before and after the keys: a number key that got through
        // would raise the count, and Backspace could lower it.
        var filled = game.Slots.Count(s => HarmonicGame.Label(s).Length > 0);
        foreach (var key in new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Backspace })
        {
            game.Host.PressKey(key);
            game.Host.RunFrames(2);
        }

        Assert.Equal(filled, game.Slots.Count(s => HarmonicGame.Label(s).Length > 0));
        Assert.True(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
    }

    [Fact]
    public void The_tour_runs_once_a_run_for_its_level_and_the_retry_starts_without_it()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 1);
        Assert.NotNull(game.Host.TryFind("Canvas/Tour"));
        game.PlayConstruction(right: false);

        Assert.True(game.Host.Click(game.GradeButton("Repetir")));
        // Waits for the level to be loaded again, known by its play area being there with no grade
        // shown, before looking for the tour.
        Assert.True(game.Host.RunUntil(() => game.Host.TryFind("Canvas/Jogo") is { } play && !game.GradeShown, 5));
        game.Host.RunFrames(5);
        Assert.Null(game.Host.TryFind("Canvas/Tour"));
        game.WaitForAlternatives();
        // A chord that can be placed shows that the retry is playable, with no leftover hold from
        // the tour.
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        Assert.NotEqual("", HarmonicGame.Label(game.Slots[0]));
    }

    [Fact]
    public void The_tour_holds_the_lesson_and_the_timer_pages_seven_times_and_leaves_nothing_behind()
    {
        var game = new HarmonicGame(language: "EN").Open(LevelLists.ConstructionMajor, 1);
        var tour = game.Host.FindComponent<TutorialCH>("Canvas/Tour");
        var pages = HarmonicGame.Content.Of(ConstructionContent.Part).TutorialCH.EN;
        var text = game.Host.FindComponent<Text>("Canvas/Tour/Painel/Texto");
        var timer = game.Host.FindComponent<BarTime>("Canvas/Relogio");

        // A long wait under the tour must cost nothing: the timer still stands at timeCache, its
        // full time, and the number key pressed next places no chord.
        game.Host.RunSeconds(150);
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
        Assert.Equal(timer.timeCache, timer.time);
        game.Host.PressKey(Key.Alpha1);
        game.Host.RunFrames(2);
        Assert.Equal("", HarmonicGame.Label(game.Slots[0]));

        string[] markers = ["MarcaAlternativas", "MarcaSlots", "MarcaGelo", "MarcaAjuda"];
        // One marker for each of the seven pages, by page index. Pages 1 to 3 share MarcaSlots and
        // pages 4 and 5 share MarcaGelo, so the text changes there while the frame stays.
        string[] expected = ["MarcaAlternativas", "MarcaSlots", "MarcaSlots", "MarcaSlots", "MarcaGelo", "MarcaGelo", "MarcaAjuda"];
        for (var page = 0; page < 7; page++)
        {
            Assert.Equal(page, tour.IDStrings);
            Assert.Equal(pages[page], text.Value);
            // Comparing with a list of one checks both that the page's marker is on and that the
            // other three are off.
            Assert.Equal([expected[page]], markers.Where(m => game.Host.Find("Canvas/Tour/" + m).ActiveSelf));

            // The panel never covers what the page frames.
            var (px, py, pw, ph) = game.Host.Find("Canvas/Tour/Painel").WorldRect;
            var (mx, my, mw, mh) = game.Host.Find("Canvas/Tour/" + expected[page]).WorldRect;
            Assert.False(mx < px + pw && px < mx + mw && my < py + ph && py < my + mh, $"page {page}: the panel ({px}, {py}, {pw}, {ph}) covers {expected[page]} ({mx}, {my}, {mw}, {mh})");

            // The help's buttons are drawn for the last page, which frames them.
            Assert.Equal(page == 6, game.Host.Find("Canvas/Cabecalho/Carteira").ActiveSelf);
            // The last page is not turned by key; it is closed below by a click on the button.
            // Before that, even pages use Right and odd ones Enter.
            if (page < 6)
            {
                // Right or Enter, with no Tab first: the ring waits on Next.
                game.Host.PressKey(page % 2 == 0 ? Key.Right : Key.Enter);
                game.Host.RunFrames(1);
            }
        }

        Assert.True(game.Host.Click("Canvas/Tour/Painel/Proximo"));
        // The markers and the blocking shade must be off at once on the click, while the tour
        // object itself may take up to half a second to go.
        Assert.All(markers.Append("Bloqueio"), m => Assert.False(game.Host.Find("Canvas/Tour/" + m).ActiveSelf));
        game.Host.RunSeconds(0.5);
        Assert.Null(game.Host.TryFind("Canvas/Tour"));
        game.WaitForAlternatives();
        Assert.True(game.Host.Click(game.Alternative(right: true)));
        Assert.NotEqual("", HarmonicGame.Label(game.Slots[0]));
    }

    // The window draws the keys' ring this far outside the button it is on (a gap, then its line).
    private const float RingReach = 20f;

    [Theory]
    [InlineData("PT", false)]
    [InlineData("EN", false)]
    [InlineData("PT", true)]
    [InlineData("EN", true)]
    public void Every_tour_page_is_drawn_clear_of_the_ring_on_next_and_the_last_frames_the_whole_wallet_upright_and_lying(string language, bool lying)
    {
        var game = new HarmonicGame(language: language).Open(LevelLists.ConstructionMajor, 1);
        game.Host.Engine.Canvas.SetLandscape(lying);
        // The canvas needs a frame in its new orientation before positions are measured.
        game.Host.RunFrame();
        var text = game.Host.FindComponent<Text>("Canvas/Tour/Painel/Texto");
        var next = game.Host.Find("Canvas/Tour/Painel/Proximo");
        for (var page = 0; page < 7; page++)
        {
            // Positions grow downwards, so text that clears the ring ends at a smaller number:
            // with Next at 1000 and a reach of 20, the last glyph may go down to 980.
            var (_, ny, _, _) = next.WorldRect;
            foreach (var density in Lint.DrawnText.Densities)
            {
                var lastGlyphs = Lint.DrawnText.Extent(text, density).Bottom;
                Assert.True(lastGlyphs <= ny - RingReach, $"page {page} at {density} px a unit: \"{text.Value}\" ends at {lastGlyphs:0}, the ring on Next starts at {ny - RingReach:0}");
            }

            if (page == TutorialCH.LastPage)
            {
                // The help's frame goes round the wallet it names, the freeze's price under its button too.
                var (mx, my, mw, mh) = game.Host.Find("Canvas/Tour/MarcaAjuda").WorldRect;
                foreach (var part in new[] { "BtnDica", "BtnIce", "BtnIce/Preco", "TxtPalhetas" })
                {
                    var (x, y, w, h) = game.Host.Find("Canvas/Cabecalho/Carteira/" + part).WorldRect;
                    Assert.True(x >= mx && y >= my && x + w <= mx + mw && y + h <= my + mh, $"{part} ({x:0}, {y:0}, {w:0}, {h:0}) is not inside the help's frame ({mx:0}, {my:0}, {mw:0}, {mh:0})");
                }
            }

            // Turns the page, and on the seventh pass closes the tour, which is why the button is
            // not used after the loop.
            Assert.True(game.Host.Click(next.RequireComponent<Button>()));
            game.Host.RunFrames(2);
        }
    }

    [Fact]
    public void Enter_pages_the_tour_on_after_a_click_beside_its_panel()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 1);
        var tour = game.Host.FindComponent<TutorialCH>("Canvas/Tour");
        game.Host.RunFrames(2);

        // A click on the shade over the lesson takes nothing, and the keys still page on.
        game.Host.ClickAt(new Vector2(100, 1000));
        game.Host.RunFrames(2);
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal(1, tour.IDStrings);

        // This time no frame runs between the click and Enter, so the key must work even before
        // the screen has had a frame to recover from the click.
        game.Host.ClickAt(new Vector2(100, 1000));
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal(2, tour.IDStrings);
    }

    [Fact]
    public void The_countdown_holds_while_the_tour_is_up_runs_once_it_closes_and_stays_stopped_after_the_question_is_judged()
    {
        var game = new HarmonicGame().Open(LevelLists.ConstructionMajor, 1);
        var timer = game.Host.FindComponent<BarTime>("Canvas/Relogio");
        // The clock is active and visible during the tour, so the unchanged time below means it is
        // held, not merely switched off.
        Assert.True(timer.GameObject.ActiveInHierarchy);
        game.Host.RunSeconds(5);
        Assert.Equal(timer.timeCache, timer.time);
        Assert.False(Countdown.RunsNow);

        game.SkipTour();
        Assert.Null(game.Host.TryFind("Canvas/Tour"));
        game.Host.RunSeconds(1);
        // About a second has gone by, so at least 0.9 must be missing from the full time; the
        // lower bound shows that it has not run out.
        Assert.InRange(timer.time, 0.1f, timer.timeCache - 0.9f);

        game.BuildQuestion(_ => true);
        // Taken after the seventh chord has judged the question; five more seconds must not change
        // it, though Next has not been clicked.
        var judged = timer.time;
        game.Host.RunSeconds(5);
        Assert.Equal(judged, timer.time);
        Assert.False(Countdown.RunsNow);
    }

    /// <summary>
    /// With nothing stored the system's language decides the title; a stored one wins over it, as
    /// the last two rows show with the two set against each other.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.English, "C Major")]
    [InlineData(null, SystemLanguage.Portuguese, "C Maior")]
    [InlineData("EN", SystemLanguage.Portuguese, "C Major")]
    [InlineData("PT", SystemLanguage.English, "C Maior")]
    public void The_key_is_titled_in_the_shown_language_also_with_none_stored(string? stored, SystemLanguage system, string title)
    {
        var game = new HarmonicGame(language: stored, system: system).Open(LevelLists.ConstructionMajor, 1);
        Assert.Equal(title, game.Title);
        // Matters for the rows with nothing stored: falling back to the system's language must not
        // write it to the preferences as though the player had chosen it.
        Assert.False(game.Host.Prefs.HasKey(PrefKeys.Languagem) && stored is null);
    }
}
