using Tonalis.History;
using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>Joins a built level screen to the run's history: its lessons and grade keep their answers in one level's record.</summary>
public static class LevelHistory
{
    /// <summary>Gives every lesson and grade of <paramref name="canvas"/> the level's answers; nothing in a run that keeps no history.</summary>
    public static LevelAnswers? Attach(GameEngine engine, GameObject canvas, GameContext context, string mode, LevelList list, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(list);
        if (context.History is not { } history)
        {
            return null;
        }

        var answers = new LevelAnswers(history, () => engine.Clock.LocalNow, mode, list.Id, Instrument(engine.Prefs.GetString(PrefKeys.Timbrepg)));
        answers.Begin(level);
        foreach (var keeper in canvas.GetComponentsInChildren<IKeepsAnswers>(includeInactive: true))
        {
            keeper.KeepAnswersIn(answers);
        }

        return answers;
    }

    /// <summary>The chords' instrument as the history names it: "teclado", "violao", or empty when none was chosen.</summary>
    public static string Instrument(string timbre) => timbre switch
    {
        PrefKeys.TimbreTeclado => "teclado",
        PrefKeys.TimbreViolao => "violao",
        _ => string.Empty,
    };
}
