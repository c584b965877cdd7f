using System.Diagnostics;

namespace Tonalis.Platform.Tests.Faults;

/// <summary>Named pipes put where a file is expected.</summary>
public static class Fifos
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
