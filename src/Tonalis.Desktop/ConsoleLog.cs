using Tonalis.Platform.Services;

namespace Tonalis.Desktop;

/// <summary>A log for the tools that run without the game: every line to standard error.</summary>
internal sealed class ConsoleLog : IDebugLog
{
    public void Log(string line) => Console.Error.WriteLine(line);
}
