/*
 * Plays both quiz directions, chord from key (QuizCG) and key from chord (QuizGC), on the headless
 * game and compares the screen with the quiz's content and its static counters. A test opens a
 * level through HarmonicGame, waits for a question, then clicks an alternative picked by whether
 * it is right. WaitForQuestion has to come before each answer, because taps made while the panel
 * swings are ignored. The tests cover grades, question wording, the memory of asked questions,
 * timing, marking of answers and language.
 */
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Theory;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class QuizScreenTests
{
    public static TheoryData<string, int> Levels() => HarmonicGame.EveryLevel(LevelLists.QuizCG, LevelLists.QuizGC);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_answered_right_gives_ten_and_opens_the_next(string listId, int level)
    {
        var list = LevelLists.ById(listId);
        // The store is made here so that the test can read the grade from the same one the game
        // writes to.
        var prefs = new MemoryPreferenceStore();
        var game = new HarmonicGame(prefs).Open(list, level);
        game.PlayQuiz(right: true);

        Assert.Equal("10", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
        Assert.Equal(10f, prefs.GetFloat(list.GradeKey(level)));
        game.AssertNextLevelOpen(list, level);
    }

    [Theory]
    [InlineData("QuizCG")]
    [InlineData("QuizGC")]
    public void A_level_answered_all_wrong_gives_zero(string listId)
    {
        var game = new HarmonicGame().Open(LevelLists.ById(listId), 1);
        game.PlayQuiz(right: false);
        Assert.Equal("0", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
        // A grade of zero does not open the next level, so the button leading there stays hidden.
        Assert.False(game.GradeButton("Proximo").ActiveSelf);
    }

    [Theory]
    [InlineData("QuizCG", "PT")]
    [InlineData("QuizCG", "EN")]
    [InlineData("QuizGC", "PT")]
    [InlineData("QuizGC", "EN")]
    public void Questions_read_as_sentences_and_are_not_asked_again_while_remembered(string listId, string language)
    {
        var list = LevelLists.ById(listId);
        var game = new HarmonicGame(language: language).Open(list, 1);
        var data = QuizScreen.Levels(HarmonicGame.Content.Of(QuizContent.Part), list)[0];
        var lang = language == "EN" ? Language.EN : Language.PT;
        // The phrases depend on the direction, the level's chord size and the language; each is
        // indexed by degree, 0 to 6.
        var phrases = (list == LevelLists.QuizGC ? HarmonicGame.Content.Of(QuizContent.Part).FrasesGC : HarmonicGame.Content.Of(QuizContent.Part).FrasesCG).For(data.Size).For(lang);
        // The seven flags mark which fields the level asks about; the indexes of those set are the
        // campoID values allowed below.
        var asked = Enumerable.Range(0, 7).Where(i => data.EscolhidosBOOL[i]).ToList();
        var fieldNames = data.CampoEscolhido(HarmonicGame.Content.Texts.KeyTitles, lang);
        var texts = new List<string>();
        for (var q = 0; q < 6; q++)
        {
            game.WaitForQuestion();
            var quiz = game.Quiz;
            var question = HarmonicGame.Read(game.Host.FindComponent<Text>("Canvas/Jogo/Pergunta").Value);
            Assert.Contains(quiz.campoID, asked);
            // Rebuilds the sentence for all seven degrees and wants exactly one match, so a
            // garbled or ambiguous question throws here. The degree found then gives the expected
            // answer in QuizCG; in QuizGC the answer is the field's name.
            var degree = Enumerable.Range(0, 7).Single(g => list == LevelLists.QuizGC
                ? question == QuizContentQuestion(lang, data.CampoN(quiz.campoID)[g], phrases[g])
                : question == phrases[g] + fieldNames[quiz.campoID]);
            Assert.Equal(list == LevelLists.QuizGC ? fieldNames[quiz.campoID] : data.CampoN(quiz.campoID)[degree], quiz.respostaCorreta);
            // The newest remembered question is never freed, so no question follows itself.
            Assert.NotEqual(texts.LastOrDefault(), question);
            texts.Add(question);
            Assert.Equal(question, HarmonicGame.Read(quiz.Escolhidas[^1]));
            // The memory holds no text twice, so a question drawn while still remembered would
            // show up as a duplicate.
            Assert.Equal(quiz.Escolhidas.Distinct(), quiz.Escolhidas);

            // Wrong names come from every field (key to chord) or every field's name (chord to key).
            var pool = list == LevelLists.QuizGC ? fieldNames : Enumerable.Range(0, 7).SelectMany(data.CampoN).ToList();
            Assert.All(game.Alternatives, a => Assert.Contains(HarmonicGame.Label(a), pool));
            Assert.True(game.Host.Click(game.QuizAnswer(right: true)));
        }

        Assert.Equal(language == "EN" ? "correct" : "Correto", game.Verdict);
        if (list == LevelLists.QuizGC)
        {
            // In this direction the sentence names the chord first and ends by asking for the key,
            // so the check is on its word order in each language.
            Assert.Matches(language == "EN" ? " is the .* of\\?$" : " é a .* de\\?$", texts[0]);
        }
    }

    private static string QuizContentQuestion(Language language, string chord, string phrase) =>
        Tonalis.Content.QuizContent.QuestionGC(HarmonicGame.Content.Texts.SharedText("perguntaGC").Get(language), chord, phrase);

    [Fact]
    public void A_question_is_timed_once_and_further_taps_change_nothing()
    {
        var game = new HarmonicGame().Open(LevelLists.QuizCG, 1);
        game.WaitForQuestion();
        // The answer is given between 3.95 and 4 seconds and must count as 3: the fraction is
        // dropped, where rounding would give 4. The next check makes sure that no frame has run
        // past 4.
        Assert.True(game.Host.RunUntil(() => BarTime.time2 >= 3.95f, 10));
        Assert.True(BarTime.time2 < 4f);
        var right = game.QuizAnswer(right: true);
        Assert.True(game.Host.Click(right));
        Assert.Equal(3, QuizCH_C_G.tempos);
        var left = game.Quiz.numPerguntas;
        // The same answer is tried again by click and by number key, where the first alternative
        // is Alpha1, the second the key after it. Time, questions left and right answers must all
        // stay as the first tap set them.
        game.Host.RunSeconds(1);
        Assert.True(game.Host.Click(right));
        game.Host.PressKey(Key.Alpha1 + Array.IndexOf(game.Alternatives, right));
        game.Host.RunFrames(2);
        Assert.Equal(3, QuizCH_C_G.tempos);
        Assert.Equal(left, game.Quiz.numPerguntas);
        Assert.Equal(1, QuizCH_C_G.correta);
    }

    [Fact]
    public void After_a_wrong_answer_the_right_one_is_enlarged_and_the_third_is_closed_and_taps_while_swinging_are_ignored()
    {
        var game = new HarmonicGame().Open(LevelLists.QuizGC, 1);
        game.WaitForQuestion();
        var wrong = game.QuizAnswer(right: false);
        var right = game.QuizAnswer(right: true);
        var third = game.Alternatives.Single(a => a != wrong && a != right);
        Assert.True(game.Host.Click(wrong));
        Assert.Same(AnswerSprites.Wrong, HarmonicGame.Face(wrong));
        Assert.Same(AnswerSprites.Right, HarmonicGame.Face(right));
        Assert.Equal(HarmonicQuiz.MarkedScale, right.GameObject.LocalScale);
        Assert.False(third.Interactable);

        // Waits for the panel to start moving, then compares the state around a tap. The click's
        // own result is not asserted, as only its lack of effect matters.
        Assert.True(game.Host.RunUntil(() => MovSine.GO || MovSine.Back, 3));
        var before = (game.Quiz.numPerguntas, QuizCH_G_C.tempos, game.Quiz.OnTouch);
        game.Host.Click(right);
        Assert.Equal(before, (game.Quiz.numPerguntas, QuizCH_G_C.tempos, game.Quiz.OnTouch));
    }

    [Fact]
    public void The_grade_comes_a_moment_after_the_last_answer_and_no_question_opens_under_it()
    {
        var game = new HarmonicGame().Open(LevelLists.QuizCG, 1);
        var questions = game.Quiz.numPerguntas;
        for (var q = 0; q < questions; q++)
        {
            game.WaitForQuestion();
            Assert.True(game.Host.Click(game.QuizAnswer(right: true)));
        }

        var question = HarmonicGame.Read(game.Host.FindComponent<Text>("Canvas/Jogo/Pergunta").Value);
        // Brackets the delay: the grade component is still off 1.5 s after the last answer and on
        // at 1.7 s.
        game.Host.RunSeconds(1.5);
        Assert.False(game.Host.FindComponent<NF_Quiz_C_G>("Canvas/Jogo").Enabled);
        game.Host.RunSeconds(0.2);
        Assert.True(game.Host.FindComponent<NF_Quiz_C_G>("Canvas/Jogo").Enabled);
        // A further minute gives a question timer left running the chance to open the time-out
        // panel or change the question.
        game.Host.RunSeconds(60);
        Assert.Equal(question, HarmonicGame.Read(game.Host.FindComponent<Text>("Canvas/Jogo/Pergunta").Value));
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
    }

    [Theory]
    [InlineData(Platform.Services.SystemLanguage.English, "Triad on degree ", " Major")]
    [InlineData(Platform.Services.SystemLanguage.Portuguese, "Tríade do grau ", " Maior")]
    public void With_no_stored_language_the_question_is_in_the_system_language(Platform.Services.SystemLanguage system, string start, string field)
    {
        // No language is stored, so the text has to come from the system's. The last check shows
        // that this fallback is not written to the store, which leaves later changes of the system
        // language effective.
        var game = new HarmonicGame(language: null, system: system).Open(LevelLists.QuizCG, 1);
        game.WaitForQuestion();
        var question = HarmonicGame.Read(game.Host.FindComponent<Text>("Canvas/Jogo/Pergunta").Value);
        Assert.StartsWith(start, question);
        Assert.EndsWith(field, question);
        Assert.Single(game.Quiz.Escolhidas);
        Assert.False(game.Host.Prefs.HasKey(PrefKeys.Languagem));
    }

    [Fact]
    public void With_a_single_question_text_the_draw_still_ends()
    {
        var game = new HarmonicGame().Open(LevelLists.QuizCG, 1);
        var quiz = game.Quiz;
        // Every degree phrase alike and one field asked: one question text, asked again and again.
        for (var i = 0; i < quiz.stringGrau.Count; i++)
        {
            quiz.stringGrau[i] = "Grau de ";
        }

        // Keeps only the first field, which together with the equal phrases leaves a single
        // possible text.
        quiz.idCampo.RemoveRange(1, quiz.idCampo.Count - 1);
        for (var q = 0; q < 4; q++)
        {
            game.WaitForQuestion();
            Assert.True(game.Host.Click(game.QuizAnswer(right: true)));
        }

        // Four questions were asked but one text is remembered, so the draw has to let go of a
        // remembered text when no other is left.
        Assert.Single(quiz.Escolhidas);
    }
}
