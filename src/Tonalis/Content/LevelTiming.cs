/*
 * Checks a level's question count and timer values, reporting each broken rule under the entry
 * path the caller passes in.
 */
namespace Tonalis.Content;

/// <summary>The rules every level's question count and answer timer keep.</summary>
public static class LevelTiming
{
    public static void Check(ContentCheck check, string entry, int numPerguntas, float time, float timeMinimo, int mediaDeTempo)
    {
        check.That(numPerguntas >= 1, entry + ".numPerguntas", "a level asks at least one question");
        check.That(time > 0, entry + ".time", "the time per question must be positive");
        check.That(timeMinimo >= 0 && timeMinimo < time, entry + ".timeMinimo", "must lie between 0 and the time per question");
        // This also sets a floor for time: 0.5 is positive, but no average of at least 1 fits
        // under it.
        check.That(mediaDeTempo >= 1 && mediaDeTempo <= time, entry + ".mediaDeTempo", "must lie between 1 s and the time per question");
    }
}
