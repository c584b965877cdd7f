using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>
/// Mesa's software rasteriser (llvmpipe), where there is no graphics card, starts a thread for every core by
/// default; for one window whose still parts are copied from a layer, the threads cost more in waking and
/// handing out tiles than they save. Two is the cheapest measured; hardware drivers never read the variable.
/// </summary>
internal static partial class SoftwareRasteriser
{
    public const string Variable = "LP_NUM_THREADS";
    public const string Threads = "2";

    /// <summary>Sets the thread count unless the player has; call before the window opens and before other threads start.</summary>
    public static void LimitThreads()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is null)
        {
            // Mesa reads the process's own environment, which .NET does not write through.
            _ = SetEnv(Variable, Threads, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
