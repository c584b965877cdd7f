namespace Tonalis.Platform.Services;

/// <summary>Keeps every line in memory, for tests and the headless host.</summary>
public sealed class MemoryLog : IDebugLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Log(string line) => lines.Add(line);

    public bool Contains(string fragment) => lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
}
