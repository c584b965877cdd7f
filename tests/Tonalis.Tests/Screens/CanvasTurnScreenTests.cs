/*
 * Turns the canvas between upright (1080 by 1920) and lying (1920 by 1080) while a screen is in
 * use, and checks that the layout changes and the state does not. One test does this in the middle
 * of an absolute-pitch level, comparing note, answers and timer before and after; the other does
 * it on menus, whose lists must stay at the top.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

/// <summary>The window turned between upright and lying while a screen is in use: the screen moves to its other form and keeps what it holds.</summary>
[Collection(EngineCollection.Name)]
public sealed class CanvasTurnScreenTests
{
    /// <summary>
    /// Answers a question after each turn, since buttons that only looked right but could not be
    /// pressed in their new place would pass a check of positions alone.
    /// </summary>
    [Fact]
    public void A_running_question_keeps_its_note_answers_and_running_timer_when_the_canvas_lies_down_and_stands_up_again()
    {
        var game = new AbsolutoGame().Open(AbsolutoMode.Teclado, 1);
        game.StartLevel();
        game.Host.RunSeconds(1);
        var timer = game.ShownLevel.RequireComponent<BarTime>();
        // Taken before the turn, to be compared after it. Here asked is the number of questions
        // still left, which drops by one with each answer.
        var (note, labels, left, asked) = (game.HeardNote(), string.Join(",", game.Answers.Select(AbsolutoGame.Label)), timer.time, game.Lesson.numPerguntas);
        var answers = game.Answers;

        game.Host.Engine.Canvas.SetLandscape(true);
        game.Host.RunFrame();

        Assert.Equal(new Vector2(1920, 1080), game.Host.Find("Canvas").Size);
        // The very same buttons must remain, in the same order, so the turn moves them and does
        // not build new ones.
        Assert.Equal(answers, game.Answers);
        Assert.Equal((note, labels, asked), (game.HeardNote(), string.Join(",", game.Answers.Select(AbsolutoGame.Label)), game.Lesson.numPerguntas));
        Assert.All(game.Answers, b => Assert.True(OnRightHalf(b.GameObject), $"{b.GameObject.Name} stands at {b.GameObject.WorldRect}, not on the canvas's right half"));
        Assert.True(game.Host.Find("Canvas/Jogo/Instrumento").WorldPosition.X < 960, "the instrument is not on the left");

        // The countdown goes on from where it was, neither reset nor stopped.
        game.Host.RunSeconds(1);
        // About one second has passed, so the time left should be near left - 1; a reset would lie
        // above the range and a stopped clock would stay at left.
        Assert.InRange(timer.time, left - 1.2f, left - 0.8f);

        // The right answer, pressed where it now stands, counts and brings the next question.
        Assert.True(game.Host.Click(game.RightAnswer()));
        game.WaitForQuestion();
        Assert.Equal(asked - 1, game.Lesson.numPerguntas);

        var second = (game.HeardNote(), string.Join(",", game.Answers.Select(AbsolutoGame.Label)));
        game.Host.Engine.Canvas.SetLandscape(false);
        game.Host.RunFrame();
        Assert.Equal(new Vector2(1080, 1920), game.Host.Find("Canvas").Size);
        Assert.Equal(second, (game.HeardNote(), string.Join(",", game.Answers.Select(AbsolutoGame.Label))));
        Assert.True(game.Host.Click(game.RightAnswer()));
        game.WaitForQuestion();
        Assert.Equal(asked - 2, game.Lesson.numPerguntas);
    }

    /// <summary>
    /// Turns each menu to lying, upright and lying again, so both directions are covered and the
    /// first form is also reached from the second.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MenuCH)]
    [InlineData(SceneNames.Identificacao)]
    [InlineData(SceneNames.MenuProgressions)]
    public void A_menu_turned_either_way_shows_its_unscrolled_list_from_the_top(string scene)
    {
        var host = GameHost.Create(Platform.Services.SystemLanguage.English);
        host.Start(scene);
        host.RunFrame();
        var view = host.FindComponent<ScrollView>("Canvas/Lista");
        foreach (var lying in new[] { true, false, true })
        {
            host.Engine.Canvas.SetLandscape(lying);
            host.RunFrame();
            Assert.Equal(0f, view.Offset);
            var (_, viewTop, _, _) = view.GameObject.WorldRect;
            var (_, contentTop, _, _) = view.Content!.WorldRect;
            // Offset 0 alone does not prove that the content was laid out again, so the real top
            // edges are compared too, with less than one unit of difference allowed.
            Assert.True(Math.Abs(contentTop - viewTop) < 1f, $"{(lying ? "lying" : "upright")}: the list's content starts at {contentTop:0}, the view at {viewTop:0}");
        }
    }

    /// <summary>
    /// The whole rectangle must lie within x 960 to 1920 and y 0 to 1080, and the object must be
    /// active. A button at x = 900 with width 400 fails, although most of it is on the right.
    /// </summary>
    private static bool OnRightHalf(GameObject obj) =>
        obj.WorldRect is var (x, y, w, h) && x >= 960 && x + w <= 1920 && y >= 0 && y + h <= 1080 && obj.ActiveInHierarchy;
}
