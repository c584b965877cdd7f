using System.Globalization;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Services;

namespace Tonalis.Tests.HistoryChild;

/// <summary>
/// Plays level after level of <see cref="Questions"/> answers into the history file given, telling each
/// kept level on its output ("kept n"), until it is killed; between two levels it answers half a level
/// that it never finishes when told to stop there ("mid-level"). Told "level-end", it writes one level's end
/// and is killed at the write given (<see cref="LevelEnd"/>).
/// </summary>
public static class Program
{
    public const int Questions = 6;

    public static int Main(string[] args)
    {
        if (args.Length > 2 && args[1] == "level-end")
        {
            return LevelEnd.Run(args[0], int.Parse(args[2], CultureInfo.InvariantCulture));
        }

        using var history = new AnswerHistory(args[0], new MemoryLog(), () => DateTime.Now);
        var stopMidLevel = args.Length > 1 && args[1] == "mid-level";
        var level = new LevelAnswers(history, () => DateTime.Now, GameModes.AbsolutePitch.HistoryId, "AbsolutoT", "teclado");
        for (var n = 1; ; n++)
        {
            level.Begin(n);
            for (var q = 0; q < Questions; q++)
            {
                level.Add("C", q % 2 == 0 ? "C" : "D", 1f);
                if (stopMidLevel && n == 2 && q == Questions / 2)
                {
                    Console.WriteLine("mid-level");
                    Thread.Sleep(Timeout.Infinite);
                }
            }

            level.Finish(5, 1);
            Console.WriteLine("kept " + n.ToString(CultureInfo.InvariantCulture));
        }
    }
}
