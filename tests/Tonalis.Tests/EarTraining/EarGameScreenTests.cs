/*
 * Plays the interval and chord-quality screens from start to grade, through EarGame, and checks
 * what the player sees, what is saved and when time runs. Most tests open a list at a level, call
 * StartLevel to pass the tutorial and wait for the first question, then answer by click or key.
 * Others measure whether long names fit, or hold back the sound to watch the countdown. The
 * screens keep state in static members such as EarLesson.numP, Palhetas.Dica and BarTime, so
 * values must be read while the game that set them is running.
 */
using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.EarTraining;

/// <summary>
/// xUnit runs the tests of one collection one after another. Without it, two games could overwrite
/// each other's static lesson and timer state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class EarGameScreenTests
{
    public static TheoryData<string> Lists() => [.. new[] { EarList.IntervalsKeyboard, EarList.IntervalsGuitar, EarList.QualitiesKeyboard, EarList.QualitiesGuitar }.Select(l => l.List.Id)];

    /// <summary>
    /// Single throws on an unknown id, so a mistyped row fails at once.
    /// </summary>
    private static EarList Ear(string id) => new[] { EarList.IntervalsKeyboard, EarList.IntervalsGuitar, EarList.QualitiesKeyboard, EarList.QualitiesGuitar }.Single(l => l.List.Id == id);

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_level_played_right_gives_ten_and_opens_the_next(string id)
    {
        var ear = Ear(id);
        var levels = ear.Levels(EarGame.Content);
        var game = new EarGame().Open(ear, 1);
        // One game is carried through all the levels, so each round starts from the grade and
        // current level that the round before it saved.
        for (var level = 1; level <= levels.Count; level++)
        {
            game.StartLevel();
            game.Play(right: levels[level - 1].NumPerguntas);
            Assert.Equal("10", game.GradeText.Value);
            Assert.Equal(10f, game.Host.Prefs.GetFloat(ear.List.GradeKey(level)));

            Assert.True(game.Host.Click(game.GradeButton("Proximo")));
            game.Host.RunFrames(2);
            // On the last level the current level stays where it is: with 12 levels, Min(13, 12)
            // gives 12, and the button leads to the menu instead of another round.
            Assert.Equal(Math.Min(level + 1, levels.Count), game.Host.Prefs.GetInt(ear.List.CurrentLevelKey));
            Assert.Equal(level < levels.Count ? ear.Scene : ear.MenuScene, game.Host.Scene);
        }

        // The loop ends on the menu scene, which is why the list's rows can be found here.
        var rows = game.Host.Find("Canvas/Lista/Conteudo/" + ear.List.Id);
        Assert.All(Enumerable.Range(1, levels.Count), level => Assert.True(rows.Find(ear.List.Id + level)!.Find("Botao")!.RequireComponent<Button>().Interactable));
        Assert.Equal("100%", rows.Find("Secao" + ear.List.Id + "/Progresso")!.RequireComponent<Text>().Value);
    }

    [Theory]
    [InlineData("IntervalosT", 1)]
    [InlineData("IntervalosV", 12)]
    [InlineData("AcordesT", 12)]
    [InlineData("AcordesV", 1)]
    public void A_level_answered_all_wrong_gives_zero_and_keeps_the_next_closed(string id, int level)
    {
        var ear = Ear(id);
        var game = new EarGame().Open(ear, level);
        game.StartLevel();
        // With no right answers asked for, Play clicks a wrong one each time and returns once the
        // grade's menu button shows, so the grade has been reached when it is read.
        game.Play(right: 0);

        Assert.Equal("0", game.GradeText.Value);
        Assert.False(game.GradeButton("Proximo").ActiveInHierarchy);
        Assert.Equal(0f, game.Host.Prefs.GetFloat(ear.List.GradeKey(level)));
    }

    [Theory]
    [InlineData("IntervalosT", "PT", "3ª maior", "8ª justa")]
    [InlineData("AcordesV", "EN", "Major", "Augmented")]
    public void Each_question_offers_three_names_and_after_the_answer_lights_what_was_played(string id, string language, string aName, string anotherName)
    {
        var ear = Ear(id);
        var game = new EarGame(language: language).Open(ear, 1);
        game.StartLevel();
        // Taken before the first answer, so that later questions can be compared with the unlit
        // picture by reference.
        var plain = game.Host.FindComponent<Image>("Canvas/Jogo/Instrumento").Sprite;
        var seen = new HashSet<string>();
        for (var i = 0; i < EarLesson.numP; i++)
        {
            var labels = game.Answers.Select(EarGame.Label).ToList();
            Assert.Equal(3, labels.Distinct().Count());
            seen.UnionWith(labels);
            Assert.False(game.Host.Find("Canvas/Jogo/Tocado").ActiveSelf);
            // The question is kept before the click because the checks after it need the notes of
            // the question just answered.
            var q = game.Lesson.Question!;
            Assert.True(game.Host.Click(game.RightAnswer()));

            // The picture lights the notes played, and their names take the prompt's place.
            Assert.Same(PlayedPicture.Of(ear.Instrument, q.Notes, q.Voicing), game.Host.FindComponent<Image>("Canvas/Jogo/Instrumento").Sprite);
            // Named as the player's note naming says: PT by syllable, EN by letter, each with its octave.
            var caption = game.Host.FindComponent<Text>("Canvas/Jogo/Tocado").Value;
            Assert.Equal(language == "PT" ? PlayedPicture.Caption(q.Names, q.Notes, NoteNames.FixedDo, Language.PT) : PlayedPicture.Caption(q.Names, q.Notes), caption);
            // Requires at least two notes joined by " - ", each with a name, optional accidentals
            // and an octave digit, such as "Dó4 - Mi4" or "C4 - E4".
            Assert.Matches(language == "PT" ? @"^(Dó|Ré|Mi|Fá|Sol|Lá|Si)[#b]*\d( - (Dó|Ré|Mi|Fá|Sol|Lá|Si)[#b]*\d)+$" : @"^[A-G][#b]*\d( - [A-G][#b]*\d)+$", caption);
            Assert.False(game.Host.Find("Canvas/Jogo/Instrucao").ActiveSelf);
            // After the last answer no further question opens, so waiting for one would time out.
            if (i < EarLesson.numP - 1)
            {
                game.WaitForQuestion();
                Assert.Same(plain, game.Host.FindComponent<Image>("Canvas/Jogo/Instrumento").Sprite);
            }
        }

        // The first level has only three answers and each question shows three different names, so
        // both expected names must have turned up.
        Assert.Contains(aName, seen);
        Assert.Contains(anotherName, seen);
    }

    [Fact]
    public void A_hint_takes_one_wrong_answer_away_and_the_next_question_has_three_again()
    {
        var game = new EarGame().Open(EarList.QualitiesKeyboard, 3);
        game.StartLevel();
        // Setting the static flag stands in for buying a hint, and one frame lets the lesson act
        // on it.
        Palhetas.Dica = true;
        game.Host.RunFrame();

        var shown = game.Answers.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        // Two of three buttons remain and the right one must be among them, so the hint can only
        // have removed a wrong answer.
        Assert.Contains(game.RightAnswer(), shown);
        Assert.True(game.Host.Click(game.RightAnswer()));
        game.WaitForQuestion();
        Assert.All(game.Answers, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_keys_1_2_3_answer()
    {
        var game = new EarGame().Open(EarList.IntervalsKeyboard, 3);
        game.StartLevel();
        var q = game.Lesson.Question!;
        // RightPlace counts from 0 and the digit keys follow one another, so place 2 becomes
        // Alpha3.
        game.Host.PressKey(Tonalis.Platform.Input.Key.Alpha1 + q.RightPlace);

        Assert.Same(AnswerSprites.Right, game.RightAnswer().GameObject.RequireComponent<Image>().Sprite);
        Assert.Equal(1, EarLesson.correta);
    }

    [Theory]
    [InlineData("IntervalosT", "PT")]
    [InlineData("IntervalosV", "EN")]
    [InlineData("AcordesT", "PT")]
    [InlineData("AcordesV", "EN")]
    public void Every_answer_name_fits_its_button_in_both_languages(string id, string language)
    {
        // Level 12 is used because its answers cover all the names of the mode. Each name is
        // written on each of the three buttons in turn, so the result does not depend on what the
        // question happened to draw.
        var ear = Ear(id);
        var game = new EarGame(language: language).Open(ear, 12);
        game.StartLevel();
        var lint = Tonalis.Tests.Lint.LayoutLint.WithInstalledFont();
        foreach (var code in game.Lesson.level.Respostas)
        {
            foreach (var b in game.Answers)
            {
                b.GameObject.Find("Texto")!.RequireComponent<Text>().Value = game.Lesson.nameOf(code);
            }

            // The lint looks at the whole screen, so its findings are narrowed to the answer
            // buttons.
            Assert.Empty(lint.UnfittedTexts(game.Host.Engine).Where(f => f.Node.Contains("Respostas", StringComparison.Ordinal)).Select(f => f.ToString()));
        }
    }

    [Theory]
    [InlineData("AcordesT", "PT")]
    [InlineData("AcordesV", "EN")]
    [InlineData("IntervalosT", "EN")]
    public void Every_name_fits_the_tutorial_page(string id, string language)
    {
        var ear = Ear(id);
        var game = new EarGame(language: language).Open(ear, 7);
        // StartLevel is not used because it would press start and leave the tutorial that is being
        // measured.
        Assert.True(game.Host.RunUntil(() => game.Tutorial is { ActiveInHierarchy: true }, 15));
        var caption = game.Tutorial!.Find("Legenda")!.RequireComponent<Text>();
        var lint = Tonalis.Tests.Lint.LayoutLint.WithInstalledFont();
        // The names come from the theory classes rather than the level's answers, so even those
        // this level does not teach must fit the caption.
        var names = (ear.Mode == EarMode.Intervals ? Intervals.All.Select(i => i.Code()) : ChordQualities.All.Select(q => q.Code())).Select(game.Lesson.nameOf);
        foreach (var name in names)
        {
            caption.Value = name;
            Assert.Empty(lint.UnfittedTexts(game.Host.Engine).Where(f => f.Node.EndsWith("Legenda", StringComparison.Ordinal)).Select(f => f.ToString()));
        }
    }

    /// <summary>Instruments whose sounds wait until the test lets them render.</summary>
    private sealed class HeldInstruments : Tonalis.Sound.IInstrumentSet
    {
        /// <summary>
        /// Starts unset, so rendering blocks until the test calls Set.
        /// </summary>
        public ManualResetEventSlim Release { get; } = new(false);

        public string Id => "held";

        public float[] Render(Tonalis.Sound.SoundRecipe recipe)
        {
            // The wait is limited to 30 seconds so that a failed test cannot block the rendering
            // thread for good. The result is silence of the right length.
            Release.Wait(TimeSpan.FromSeconds(30));
            return new float[recipe.LengthSamples];
        }

        public IReadOnlyList<float[]> RenderVoices(Tonalis.Sound.SoundRecipe recipe) => [Render(recipe)];

        public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds)
        {
        }
    }

    [Fact]
    public void The_countdown_waits_for_a_questions_sound_and_starts_full_when_it_plays()
    {
        var held = new HeldInstruments();
        var game = new EarGame(sounds: new Tonalis.Sound.SoundBank(held, null, new Tonalis.Platform.Services.MemoryLog())).Open(EarList.IntervalsKeyboard, 2);
        // Waits only for an enabled lesson. StartLevel would also demand an open question, which
        // must not come while the sound is held.
        Assert.True(game.Host.RunUntil(() => game.Container.Children.Any(l => l.ActiveSelf && l.GetComponent<EarLesson>() is { IsActiveAndEnabled: true }), 15));

        // Far longer than the level's time per question: the question is not open while it cannot be heard.
        game.Host.RunSeconds(40);
        Assert.False(Tonalis.Levels.BarTime.TimeScaleT);
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveInHierarchy);
        Assert.DoesNotContain(game.Host.Audio.Played, n => n.StartsWith("Teclado/", StringComparison.Ordinal));

        held.Release.Set();
        // Rendering takes real time, so the loop is bounded by a wall clock instead of a number of
        // frames, and yields so that other threads can finish the sound.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!game.Host.Audio.Played.Any(n => n.StartsWith("Teclado/melody/", StringComparison.Ordinal)) && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Host.RunFrame();
            Thread.Yield();
        }

        Assert.Contains(game.Host.Audio.Played, n => n.StartsWith("Teclado/melody/", StringComparison.Ordinal));
        game.Host.RunFrames(2);
        Assert.True(Tonalis.Levels.BarTime.TimeScaleT);
        // The timer runs but has counted less than 1, so the long wait for the sound was not
        // charged to the player.
        Assert.True(Tonalis.Levels.BarTime.time2 < 1f);
    }
}
