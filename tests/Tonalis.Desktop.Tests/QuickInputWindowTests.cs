using System.Globalization;
using System.Numerics;
using Tonalis.Keys;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// Taps as a touchpad sends them, while a question runs and the window draws every frame: a press and its
/// release (of the mouse button or of a key) arriving inside one frame still count as one press.
/// </summary>
public sealed class QuickInputWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static Vector2 TutorialStart => ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Niveis/Nivel1/Tutorial/Comecar");

    [SkippableFact]
    public void Tapped_answers_and_struck_keys_answer_a_running_question()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        using var session = WindowSession.Start(null, "--lang", "pt", "--seed", "7", "--scene", SceneNames.AbsolutoTeclado);
        string Log() => string.Join('\n', session.Log);
        Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Wait), Log());

        // Started on the lesson itself: no scene change's fade covers its first frame.
        session.TapCanvas(TutorialStart);
        for (var question = 1; question <= 4; question++)
        {
            Assert.True(session.WaitForLines("AbsolutoLesson: question " + question + " of ", 1, Wait), $"question {question} never came:\n{Log()}");
            var (_, button) = LessonRun.Question(session, question);

            // The answers slide in and the note plays; presses are taken once they are at rest.
            Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question " + question + " of ", Wait), Log());
            if (question % 2 == 1)
            {
                session.TapCanvas(ScreenPoints.AnswerAtRest(button) + new Vector2(question * 6, 0));
            }
            else
            {
                session.TapKey(button.ToString(CultureInfo.InvariantCulture));
            }

            Assert.True(session.WaitForLines("AbsolutoLesson: question " + (question + 1) + " of ", 1, Wait), $"the tap on answer {button} of question {question} was lost:\n{Log()}");
        }

        Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
    }
}
