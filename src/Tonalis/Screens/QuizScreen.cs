/*
 * Assembles one playable level of the chord and key quiz, in either direction, from level data or
 * from a review plan. The public entry decides whether the waiting review plan replaces the
 * level's questions, then the second Build picks the level's data, declares the node tree, turns
 * it into scene objects and hands them to Wire. Wire finds the nodes by name, so the names in
 * Declare and the lookups in Wire must change together. Comparing the list with QuizGC is what
 * selects the direction, from the content and font size to the quiz and grade components.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Midi;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.ConstructionLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds a quiz level, "QuizCG" or "QuizGC" followed by the level number: the question, the timer, the
/// verdict and the three alternatives, and the time-exceeded and final-grade layers.
/// </summary>
public static class QuizScreen
{
    /// <summary>
    /// Positions are measured from the centre with y down. The question spans y -610 to -350 (260
    /// high around -480) and the 60-high timer bar spans -280 to -220, which leaves 70 units
    /// between them; moving or enlarging one uses up that gap.
    /// </summary>
    public static readonly Vector2 Question = new(0, -480);
    public static readonly Vector2 QuestionSize = new(980, 260);
    public const int QuestionFontSize = 72;
    public static readonly Vector2 TimerBar = new(0, -250);
    public static readonly Vector2 Feedback = new(0, 110);
    public static readonly Vector2 Alternatives = new(0, 460);
    public const int GcFontSize = 72;

    /// <summary>The lying canvas: the question on the left, the feedback and the alternatives on the right, the timer bar across under the header.</summary>
    public static class Lying
    {
        public static readonly Place Question = new() { At = new Vector2(-480, 20), Size = new Vector2(880, 420) };
        public static readonly Place TimerBar = new() { At = new Vector2(0, -370) };
        public static readonly Place Feedback = new() { At = new Vector2(L.Lying.RightX, -180) };
        /// <summary>
        /// The group keeps x at 0 here, because each alternative carries its own landscape place
        /// from the construction layout; only the height and the shared scale are set for the
        /// group.
        /// </summary>
        public static readonly Place Alternatives = new() { At = new Vector2(0, 60), Scale = new Vector2(L.Lying.AlternativesScale) };
    }

    public static void Build(Scene scene, GameContext context, LevelList list, int level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(list);
        var words = new ScreenWords(context.Content.Texts, list.SceneOf(level), scene.Engine);
        // A plan counts only when it was drawn for this same list. Questions that don't parse or
        // have no degree are dropped, so a matching plan can still come out empty; the level
        // itself is then built, since an empty review is passed on as null.
        var review = context.Review is { } plan && plan.List == list.Id ? QuizReview.Questions(plan) : [];
        var canvas = Build(scene, context.Content.Of(QuizContent.Part), list, level, words, context.Sounds, review.Count > 0 ? review : null);
        // A review is attached to the history as level 0, keeping its answers apart from those of
        // the numbered level whose timer it borrows. Attach can return null, and then there is
        // nothing to mark.
        if (LevelHistory.Attach(scene.Engine, canvas, context, GameModes.Quiz.HistoryId, list, review.Count > 0 ? 0 : level) is { } answers)
        {
            answers.Review = review.Count > 0;
        }
    }

    public static IReadOnlyList<QuizLevel> Levels(QuizContent content, LevelList list)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Any list other than QuizGC gets the Cg levels.
        return list == LevelLists.QuizGC ? content.Gc : content.Cg;
    }

    /// <param name="review">The review level's questions, asked in place of the level's on its timer; null for the level itself.</param>
    public static GameObject Build(Scene scene, QuizContent content, LevelList list, int level, ScreenWords words, SoundBank? sounds,
        IReadOnlyList<HarmonicQuestion>? review = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(words);
        var levels = Levels(content, list);
        // Level numbers start at 1 and are clamped to the list: with five levels, 0 reads index 0
        // and 9 reads index 4. An empty list makes Math.Clamp throw, as its maximum would be below
        // its minimum.
        var data = levels[Math.Clamp(level, 1, levels.Count) - 1];
        var texts = new TextTable();
        var canvas = Declare(list, words, review is not null).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, content, list, level, levels.Count, data, words, sounds, review);
        LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(list.MenuScene, words.Settings("infoQuiz")));
        // Bound last, after both the canvas and the lesson chrome have been given the table.
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    private static Node Declare(LevelList list, ScreenWords words, bool review)
    {
        var canvas = new Node("Canvas")
        {
            ImageNode.Background(),
            HarmonicLevelParts.Header(review ? words.From(StatisticsScreen.SceneName, "revisar") : words.Own("titulo")),
            new Node("SonsGUI"),
            new Node("Relogio"),
            new Node("Jogo") { RelativeSize = Vector2.One }.With(
                new LabelNode("Pergunta") { At = Question, Landscape = Lying.Question, Size = QuestionSize, FontSize = QuestionFontSize, Bold = true },
                HarmonicLevelParts.TimerBar(TimerBar, new Vector2(720, 60), Lying.TimerBar),
                new LabelNode("Resultado") { At = Feedback, Landscape = Lying.Feedback, Size = L.FeedbackSize, FontSize = L.FeedbackFontSize, Bold = true },
                new Node("Alternativas") { At = Alternatives, Landscape = Lying.Alternatives, Size = L.AlternativesSize }.With([.. Enumerable.Range(1, 3).Select(n => Alternative(n, list))])),
        };
        // Added after the game nodes so that the layers stand above what they must cover.
        canvas.Add(HarmonicLevelParts.Layers(words));
        return canvas;
    }

    // Key names ("F# Menor") are longer than chord names, so they are set smaller.
    private static Node Alternative(int number, LevelList list) =>
        new ImageNode("Alternativa" + number.ToString(CultureInfo.InvariantCulture), AnswerSprites.Normal)
        {
            At = new Vector2((number - 2) * L.AlternativeSpacing, 0), Landscape = L.Lying.Alternative(number), Size = AnswerSprites.Size, Scale = HarmonicQuiz.RestScale, Clickable = true,
        }.With(
            new LabelNode("Texto") { At = AnswerSprites.LabelAt, Size = AnswerSprites.LabelSize, FontSize = list == LevelLists.QuizGC ? GcFontSize : L.AlternativeFontSize, Bold = true },
            new LabelNode("Tecla") { At = AbsolutoLayout.AnswerKey, Size = AbsolutoLayout.AnswerKeySize, Text = number.ToString(CultureInfo.InvariantCulture), FontSize = 40, Colour = Theme.TextMuted });

    /// <summary>The quiz template's wiring, shared by the screen and the tests.</summary>
    /// <param name="review">The review level's questions, asked in order on the level's timer as a practice level; null for the level itself.</param>
    public static HarmonicQuiz Wire(GameEngine engine, GameObject canvas, QuizContent content, LevelList list, int level, int levels, QuizLevel data, ScreenWords words, SoundBank? sounds,
        IReadOnlyList<HarmonicQuestion>? review = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(words);
        var play = canvas.Node("Jogo");
        var alternatives = play.Node("Alternativas");
        HarmonicLevelParts.WireTimer(canvas.Node("Relogio"), play.Node("Tempo"), data.Time, data.TimeMinimo, data.MediaDeTempo);
        play.AddComponent<MovSine>().objectMove = alternatives;
        var gc = list == LevelLists.QuizGC;
        HarmonicQuiz quiz = gc ? play.AddComponent<QuizCH_G_C>() : play.AddComponent<QuizCH_C_G>();
        quiz.audioGUI = canvas.Node("SonsGUI");
        (quiz.SErro, quiz.SAcerto, quiz.SNormal, quiz.SDica) = (AnswerSprites.Wrong, AnswerSprites.Right, AnswerSprites.Normal, AnswerSprites.Hint);
        quiz.erroAcerto = play.Get<Text>("Resultado");
        quiz.textPergunta = play.Get<Text>("Pergunta");
        quiz.buttons = play.GetAll<Button>("Alternativas/Alternativa1", "Alternativas/Alternativa2", "Alternativas/Alternativa3");
        AnswerRowText.OneSize(quiz.buttons);
        // campos, campoEscolhido, escolhidosBOOL and fieldQuestions are parallel: index i, from 0
        // to 6, means the same field in each, and quiz.campoID indexes fieldKeys in the same way.
        // Reordering one alone would pair a key's title with another key's chords.
        quiz.campos = [.. Enumerable.Range(0, 7).Select(i => data.CampoN(i).ToArray())];
        quiz.campoEscolhido = [.. data.CampoEscolhido(words.KeyTitles, ShownLanguage.LanguageOf(engine.Prefs, engine.Application))];
        if (quiz is QuizCH_G_C chordToKey)
        {
            chordToKey.pergunta = words.SharedText("perguntaGC");
        }

        var phrases = (gc ? content.FrasesGC : content.FrasesCG).For(data.Size);
        quiz.stringGrau = [.. phrases.PT];
        quiz.stringGrauEN = [.. phrases.EN];
        quiz.escolhidosBOOL = [.. data.EscolhidosBOOL];
        quiz.numPerguntas = data.NumPerguntas;
        quiz.correto = words.SharedText("correto");
        quiz.errado = words.SharedText("errado");
        quiz.fieldQuestions = [.. data.Keys.Select(k => new HarmonicQuestion(k, data.Size))];
        IReadOnlyList<Theory.Key> fieldKeys = data.Keys;
        // A review swaps the parallel tables together, all from one list of fields, so their
        // indexes still agree. The timer, set above from the level's data, stays as it is.
        if (review is not null)
        {
            var fields = QuizReview.Fields(review, data);
            var language = ShownLanguage.LanguageOf(engine.Prefs, engine.Application);
            quiz.fieldQuestions = [.. fields];
            quiz.campos = [.. fields.Select(f => f.Field.ToArray())];
            quiz.campoEscolhido = [.. fields.Select(f => words.KeyTitles.Of(f.Key, language))];
            // A level has one chord size, but a review may mix sizes, so its phrases are looked up
            // field by field.
            quiz.fieldPhrases = [.. fields.Select(f => (gc ? content.FrasesGC : content.FrasesCG).For(f.Size))];
            var asked = review.Select(q => q with { Degree = null }).Distinct().Count();
            // Fields puts the asked fields first, so flagging the first ones is enough. Six
            // questions on three distinct fields give three true entries and four false; the same
            // key in two chord sizes counts as two fields.
            quiz.escolhidosBOOL = [.. Enumerable.Range(0, 7).Select(i => i < asked)];
            // Each entry pairs a field's index with the degree to ask. The degree is cleared
            // before the search because fields are stored without one and are compared by value.
            // Each question must have a degree, and no more than seven distinct fields may be
            // asked, or IndexOf gives -1.
            quiz.ordem = [.. review.Select(q => (fields.ToList().IndexOf(q with { Degree = null }), q.Degree!.Value))];
            quiz.numPerguntas = review.Count;
            fieldKeys = [.. fields.Select(f => f.Key)];
        }

        var midi = play.AddComponent<MidiChordAnswers>();
        midi.buttons = quiz.buttons;
        midi.lesson = quiz;
        midi.kind = gc ? MidiAnswerKind.Key : MidiAnswerKind.Chord;
        // Evaluated on each call, so it follows the question being asked and sees the review's
        // keys when those replaced the level's. An index outside the list gives null.
        midi.questionKey = () => quiz.campoID >= 0 && quiz.campoID < fieldKeys.Count ? fieldKeys[quiz.campoID] : null;
        var shownLanguage = ShownLanguage.LanguageOf(engine.Prefs, engine.Application);
        var titles = words.KeyTitles;
        midi.keyTitle = k => titles.Of(k, shownLanguage);

        var parts = HarmonicLevelParts.WireLayers(canvas, list, level, levels);
        GameObject[] hidden = [alternatives];
        HarmonicGrade grade = gc
            ? HarmonicLevelParts.Grade(play.AddComponent<NF_Quiz_G_C>(), parts, hidden, data.MediaDeTempo)
            : HarmonicLevelParts.Grade(play.AddComponent<NF_Quiz_C_G>(), parts, hidden, data.MediaDeTempo);
        grade.practice = review is not null;

        HarmonicLevelParts.WireSounds(engine, canvas, sounds);
        // The first condition also requires that the alternatives are not sliding, while the
        // second holds during a slide too. The timer component is looked up when asked for, not
        // captured here.
        var link = new LessonTimerLink(
            () => quiz.IsActiveAndEnabled && !quiz.OnTouch && !MovSine.GO && !MovSine.Back,
            () => quiz.IsActiveAndEnabled && !quiz.OnTouch,
            () => canvas.Node("Relogio").GetComponent<Levels.BarTime>());
        // A review passes null in place of the final grade layer, so the wallet offer gets that
        // layer only on a real level.
        LessonChrome.Join(canvas, canvas.Node("Cabecalho"), new WalletOffer(words, canvas.Node("SonsGUI"), link, quiz.buttons, play.Node("Tempo"), review is null ? canvas.Node("NotaFinal") : null));
        return quiz;
    }
}
