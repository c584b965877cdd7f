/*
 * Drives the chord-progression lesson in a headless game, from the tutorial through its questions
 * to the grade. Tests that need a question on screen start with Running, which opens a level and
 * starts it, while the tutorial and sound-bank tests open the level themselves and stop earlier.
 * Checks compare the player's current clip with the clips built for a progression, and read
 * progress from the static fields IdPergunta and correta. As those are shared by whatever lesson
 * is running, the games here are played one after another. Time moves only when a test runs frames
 * or seconds.
 */
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Input;
using Tonalis.Progressions;
using Tonalis.Screens;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class JogoProgressoesScreenTests
{
    private static ProgressionsGame Running(int level, int seed = 1234, string timbre = PrefKeys.TimbreTeclado)
    {
        var game = new ProgressionsGame(seed).Open(level, timbre);
        game.StartLevel();
        return game;
    }

    private static Image Face(Button b) => b.GameObject.RequireComponent<Image>();

    [Fact]
    public void Six_questions_ask_each_progression_once_in_an_order_that_changes_between_runs()
    {
        // Plays a whole level with right answers and returns the progressions in the order asked.
        // The right answer is read before the click, because the lesson moves on afterwards.
        List<string> Asked(int seed)
        {
            var game = Running(2, seed);
            var asked = new List<string>();
            for (var i = 0; i < 6; i++)
            {
                asked.Add(game.Lesson.RCorreta);
                Assert.Equal(3, game.Answers.Select(ProgressionsGame.Label).Distinct().Count());
                Assert.True(game.Host.Click(game.RightAnswer()));
                // No question follows the sixth, so the loop skips that wait and the grade is
                // awaited instead.
                if (i < 5)
                {
                    game.WaitForQuestion();
                }
            }

            Assert.True(game.Host.RunUntil(() => game.Grade.Enabled, 3));
            return asked;
        }

        var first = Asked(1);
        // Sorting both sides leaves out the order, so this holds only if the six progressions of
        // level 2, at index 1, are asked once each.
        Assert.Equal(ProgressionsGame.Levels[1].Progressoes.Select(p => p.Progressao).Order(), first.Order());
        Assert.NotEqual(first, Asked(2));
    }

    [Fact]
    public void A_wrong_answer_cuts_the_progression_marks_both_buttons_and_the_next_question_plays_from_its_first_chord()
    {
        var game = Running(2);
        game.Host.RunSeconds(0.3);
        Assert.True(game.Player.IsPlaying);
        // The buttons are picked before the click, while the question is still open.
        var (wrong, right) = (game.WrongAnswer(), game.RightAnswer());
        var other = game.Answers.Single(b => b != wrong && b != right);
        Assert.True(game.Host.Click(wrong));
        // Counted after the click, so that sounds made by the click itself are skipped and only
        // later ones are searched for chords.
        var heard = game.Host.Audio.Played.Count;

        Assert.False(game.Player.IsPlaying);
        Assert.Same(AnswerSprites.WideWrong, Face(wrong).Sprite);
        Assert.Same(AnswerSprites.WideRight, Face(right).Sprite);
        Assert.Equal(ProgressionsLesson.MarkedScale, right.GameObject.LocalScale);
        Assert.Same(AnswerSprites.WideDisabled, Face(other).Sprite);
        Assert.Equal(Vector2.One, other.GameObject.LocalScale);
        Assert.All(game.Answers, b => Assert.False(b.Interactable));
        Assert.Equal("Errado", game.Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value);

        // Nothing but the verdict sounds until the next question, 1.9 s on, which starts at its first chord.
        game.Host.RunSeconds(ProgressionsLesson.AnswerSeconds + ProgressionsLesson.NextSeconds - 0.05);
        Assert.DoesNotContain(game.Host.Audio.Played.Skip(heard), p => p.Contains("/chord/", StringComparison.Ordinal));
        // The wait above stopped 0.05 s short of the next question, and this step ends 0.05 s past
        // it.
        game.Host.RunSeconds(0.1);
        // IdPergunta counts from 0 and Clips from 1, hence the added 1. By now it already stands
        // for the new question.
        Assert.Equal(game.Clips.Clips(ProgressionsLesson.IdPergunta + 1)[0].Name, game.Player.Clip!.Name);
        Assert.All(game.Answers, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Play_restarts_the_progression_and_the_keys_answer_and_replay_through_the_buttons()
    {
        var game = Running(6);
        var chords = game.Clips.Clips(ProgressionsLesson.IdPergunta + 1);
        // The first chord's wait plus a small margin brings the player to the second chord, so a
        // restart can be told from playing on.
        game.Host.RunSeconds(game.Clips.Waits(ProgressionsLesson.IdPergunta + 1)[0] + 0.1);
        Assert.Equal(chords[1].Name, game.Player.Clip!.Name);

        Assert.True(game.Host.Click(game.PlayButton));
        Assert.Equal(chords[0].Name, game.Player.Clip!.Name);
        // Running on to the second chord again shows that the restart plays the sequence and not
        // just one chord.
        game.Host.RunSeconds(game.Clips.Waits(ProgressionsLesson.IdPergunta + 1)[0] + 0.1);
        Assert.Equal(chords[1].Name, game.Player.Clip!.Name);

        game.Host.PressKey(Key.Space);
        Assert.Equal(chords[0].Name, game.Player.Clip!.Name);
        var right = Array.IndexOf(game.Answers, game.RightAnswer());
        // The number keys follow one another in the enum, so the button at index 2 is pressed with
        // Alpha3.
        game.Host.PressKey(Key.Alpha1 + right);
        Assert.True(game.Lesson.OnTouch);
        Assert.Equal(1, ProgressionsLesson.correta);
    }

    [Fact]
    public void Enter_on_the_grade_plays_the_next_level_once_its_button_shows()
    {
        var game = Running(2);
        game.Play(right: 6);
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        // The next level uses the same scene, so it is the stored level, 3 after 2, that shows the
        // move.
        Assert.Equal(SceneNames.JogoProgressoes, game.Host.Scene);
        Assert.Equal(3, game.Host.Prefs.GetInt(LevelLists.ProgressionsLevelKey));
    }

    [Theory]
    [InlineData(PrefKeys.TimbreTeclado)]
    [InlineData(PrefKeys.TimbreViolao)]
    public void The_play_button_shows_the_timbre_and_its_chord_falls_silent_under_the_pause_panel(string timbre)
    {
        var game = Running(1, timbre: timbre);
        var keyboard = timbre == PrefKeys.TimbreTeclado;
        Assert.Same(keyboard ? Icons.Keyboard : Icons.Pick, game.Host.FindComponent<Image>("Canvas/Jogo/BotaoPlay/Timbre").Sprite);
        // The Palheta object belongs to the guitar timbre and stays hidden with the keyboard.
        Assert.Equal(!keyboard, game.Host.Find("Canvas/Jogo/Palheta").ActiveSelf);

        Assert.True(game.Host.Click("Canvas/Jogo/BotaoPlay"));
        game.Host.RunSeconds(0.2);
        Assert.True(game.Player.IsPlaying);
        Assert.True(game.Host.Click("Canvas/Cabecalho/" + LessonChrome.PauseButton));
        game.Host.RunFrame();
        // Paused is a state of its own: the clip is held, and IsPlaying is false meanwhile.
        Assert.True(game.Player.IsPaused);
        Assert.False(game.Player.IsPlaying);
    }

    [Fact]
    public void The_guitar_level_shows_its_background_and_only_the_chords_the_level_can_play_are_rendered()
    {
        var game = new ProgressionsGame().Open(1, PrefKeys.TimbreViolao);
        Assert.True(game.Host.Find("Canvas/FundoViolao").ActiveSelf);
        Assert.False(game.Host.Find("Canvas/FundoTeclado").ActiveSelf);
        var guitar = game.Host.FindComponent<CH_Clips>("Canvas/BancoViolao");
        var keyboard = game.Host.FindComponent<CH_Clips>("Canvas/BancoTeclado");

        // Level 1: key C, degrees I, IV and V, the beginner's first variant and its redraw's second.
        var filled = Enumerable.Range(0, 49).Where(e => guitar[e].Count > 0).ToList();
        // Entries are laid out key by key, with the degrees in order within a key. In the first
        // key I, IV and V fall at 0, 3 and 4.
        Assert.Equal([0, 3, 4], filled);
        Assert.All(filled, e => Assert.Equal(2, guitar[e].Count));
        // The bank of the timbre not chosen stays empty, so no time goes into chords that cannot
        // be heard.
        Assert.All(Enumerable.Range(0, 49), e => Assert.Empty(keyboard[e]));
        Assert.All(Enumerable.Range(1, 6), k => Assert.All(game.Clips.Clips(k), c => Assert.StartsWith("Violao/", c.Name, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_random_key_level_renders_only_the_keys_drawn_for_its_progressions()
    {
        var game = new ProgressionsGame(seed: 5).Open(3);
        var bank = game.Host.FindComponent<CH_Clips>("Canvas/BancoTeclado");
        var generator = game.ShownLevel.RequireComponent<BuildProgressions>();
        var graus = ProgressionsGame.Content.Of(ProgressionsContent.Part).Graus;
        // Works out which entries the six progressions need. A label's place in Graus is its
        // offset within the key, so key 3 with a label at place 4 gives 2 * Degrees + 4. Entry 0
        // is expected whichever keys are drawn, shared chords are merged, and sorting matches the
        // ascending scan below.
        var expected = Enumerable.Range(1, 6)
            .SelectMany(k => generator.Pg(k).Select(label => (CH_Clips.Degrees * (generator.BuiltKey(k) - 1)) + graus.ToList().IndexOf(label)))
            .Append(0).Distinct().Order();
        Assert.Equal(expected, Enumerable.Range(0, 49).Where(e => bank[e].Count > 0));
        Assert.All(Enumerable.Range(1, 6), k => Assert.InRange(generator.BuiltKey(k), 1, 6));
        // More than one key must come up, or the test would not show that keys are drawn per
        // progression.
        Assert.True(Enumerable.Range(1, 6).Select(generator.BuiltKey).Distinct().Count() > 1);
    }

    [Fact]
    public void With_a_sound_bank_the_level_waits_for_its_chords_under_no_time_out_and_plays_them()
    {
        var game = new ProgressionsGame(sounding: true).Open(1);
        // A second passes without the test waiting for the chords, and the time-out panel must
        // stay hidden during it.
        game.Host.RunSeconds(1);
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
        game.WaitForChords(1, Tonalis.Theory.Instrument.Keyboard);
        Assert.True(game.Tutorial is { ActiveInHierarchy: true });
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
        game.StartLevel();
        Assert.True(game.Player.IsPlaying);
        // A sample other than zero shows that the clip holds real sound and not just silence of
        // the right length.
        Assert.Contains(game.Player.Clip!.Samples, s => s != 0);
        Assert.Equal(game.Clips.Clips(ProgressionsLesson.IdPergunta + 1)[0], game.Player.Clip);
    }

    [Fact]
    public void On_the_tutorial_an_arrow_pages_without_a_ring_and_enter_presses_only_the_ringed_button()
    {
        var game = new ProgressionsGame().Open(4);
        var tutorial = game.Tutorial!;
        game.Host.RunSeconds(1);
        game.Host.PressKey(Key.Right);
        // With no button focused the arrow turns the page, and it must not put the ring on a
        // button either.
        Assert.Null(game.Host.Engine.Keys.Focused);
        game.Host.RunSeconds(TutorialProgress.PageSeconds);
        Assert.Equal(1, ProgressionsLesson.IdPergunta);

        KeyRing.TabTo(game.Host, tutorial.Find("Ouvir")!.RequireComponent<Button>());
        game.Host.PressKey(Key.Enter);
        // Waits longer than the lesson takes to start, so an Enter that also began the lesson
        // would be noticed in the checks below.
        game.Host.RunSeconds(TutorialProgress.StartSeconds + 0.5);
        Assert.True(game.Player.IsPlaying);
        Assert.NotNull(game.Tutorial);
        Assert.False(game.Lesson.Begun);
        Assert.Equal(1, ProgressionsLesson.IdPergunta);
    }

    [Fact]
    public void The_grade_stops_the_lesson_keys_and_enter_with_the_ring_presses_only_the_ringed_button()
    {
        var game = Running(2);
        game.Play(right: 6);
        // During a question these keys replay the progression or give an answer. On the grade they
        // must neither start a chord nor raise the count of 6.
        foreach (var key in new[] { Key.Space, Key.Alpha1, Key.Alpha2, Key.Alpha3 })
        {
            game.Host.PressKey(key);
        }

        Assert.False(game.Player.IsPlaying);
        Assert.Equal(6, ProgressionsLesson.correta);

        // With the ring on the repeat button Enter stays on level 2. Without a ring the same key
        // goes on to level 3, as the test above shows.
        KeyRing.TabTo(game.Host, game.GradeButton("Repetir").RequireComponent<Button>());
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal(SceneNames.JogoProgressoes, game.Host.Scene);
        Assert.Equal(2, game.Host.Prefs.GetInt(LevelLists.ProgressionsLevelKey));
    }

    [Fact]
    public void The_tutorial_pages_within_its_progressions_and_the_lesson_waits_for_it()
    {
        var game = new ProgressionsGame().Open(4);
        var tutorial = game.Tutorial!;
        var (left, right) = (tutorial.Find("Esquerda")!, tutorial.Find("Direita")!);
        var caption = tutorial.Find("Legenda")!.RequireComponent<Text>();
        game.Host.RunFrames(2);
        // The first page has nothing before it, so only the arrow to the right is shown.
        Assert.False(left.ActiveSelf);
        Assert.True(right.ActiveSelf);
        Assert.Equal(ProgressionsGame.Levels[3].Progressoes[0].Progressao, caption.Value);
        Assert.False(game.Player.IsPlaying);

        // The level display ending under the tutorial does not start the lesson.
        game.Host.FindComponent<LevelIndicador>("Canvas/NivelIndicador").Level_Indicador();
        game.Host.RunSeconds(1);
        Assert.False(game.Lesson.Begun);

        Assert.True(game.Host.Click(tutorial.Find("Ouvir")!));
        game.Host.RunSeconds(0.2);
        Assert.True(game.Player.IsPlaying);
        game.Host.PressKey(Key.Right);
        // Turning the page stops the sound at once, and the new page's progression starts by
        // itself after the page time.
        Assert.False(game.Player.IsPlaying);
        game.Host.RunSeconds(TutorialProgress.PageSeconds);
        Assert.Equal(ProgressionsGame.Levels[3].Progressoes[1].Progressao, caption.Value);
        Assert.True(game.Player.IsPlaying);
        Assert.Equal(game.Clips.clip2[0].Name, game.Player.Clip!.Name);

        // A page count above the progressions the level has still stops at its last one.
        tutorial.RequireComponent<TutorialProgress>().Max = 9;
        // The tutorial is on index 1, so four presses reach index 5 and the other four must change
        // nothing.
        for (var i = 0; i < 8; i++)
        {
            game.Host.PressKey(Key.Right);
            game.Host.RunSeconds(0.5);
        }

        Assert.Equal(5, ProgressionsLesson.IdPergunta);
        Assert.Equal(ProgressionsGame.Levels[3].Progressoes[5].Progressao, caption.Value);
        Assert.False(right.ActiveSelf);
        Assert.True(left.ActiveSelf);

        // No button has the ring here, so Enter leaves the tutorial and starts the lesson.
        game.Host.PressKey(Key.Enter);
        Assert.False(game.Player.IsPlaying);
        game.Host.RunSeconds(TutorialProgress.StartSeconds - 0.05);
        // Just before the start time is over, the game area must still be hidden.
        Assert.False(game.Host.Find("Canvas/Jogo").ActiveSelf);
        game.WaitForQuestion();
        Assert.True(game.Host.Find("Canvas/Jogo").ActiveSelf);
        // The tutorial is gone once the lesson runs, and is not merely hidden behind it.
        Assert.Null(game.Tutorial);
    }
}
