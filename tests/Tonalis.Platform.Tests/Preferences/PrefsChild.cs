using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tonalis.Platform.Tests.Preferences;

/// <summary>Runs the small store-writing program that is built and copied beside the tests.</summary>
public static class PrefsChild
{
    public static Process Start(string db, string prefix, int count, bool wait)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tonalis.Platform.Tests.PrefsChild.dll");
        Assert.True(File.Exists(dll), "the child program was not built beside the tests: " + dll);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { dll, db, prefix, count.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(arg);
        }

        if (wait)
        {
            info.ArgumentList.Add("wait");
        }

        return Process.Start(info) ?? throw new InvalidOperationException("the child program did not start");
    }

    /// <summary>Waits for the child's "written" line; fails with its error output if it ends first.</summary>
    public static void AwaitWritten(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result != "written")
        {
            Assert.Fail("the child did not report its writes: " + line.Result + " " + child.StandardError.ReadToEnd());
        }
    }

    public static void AwaitExit(Process child)
    {
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child did not finish");
        Assert.True(child.ExitCode == 0, "the child failed: " + child.StandardError.ReadToEnd());
    }

    /// <summary>The dotnet executable that runs these tests, so that the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        var name = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        if (Environment.ProcessPath is { } self && Path.GetFileName(self) == name)
        {
            return self;
        }

        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
        {
            return host;
        }

        // <root>/shared/Microsoft.NETCore.App/<version>/ holds the runtime; the host sits in <root>.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var beside = Path.Combine(root, name);
        return File.Exists(beside) ? beside : name;
    }
}
