using System.Diagnostics;

namespace Tonalis.Tests.Online;

/// <summary>
/// Makes a folder refuse new files, also for root (who ignores permission bits): the immutable attribute
/// when running as root, the permission bits otherwise. Undone on dispose.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    public ReadOnlyFolder(string path)
    {
        this.path = path;
        immutable = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";
        if (immutable)
        {
            Chattr("+i");
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        try
        {
            File.WriteAllText(System.IO.Path.Combine(path, ".writable"), "x");
            File.Delete(System.IO.Path.Combine(path, ".writable"));
            Works = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Works = true;
        }
    }

    /// <summary>Whether the folder really refuses writes on this machine.</summary>
    public bool Works { get; }

    public void Dispose()
    {
        if (immutable)
        {
            Chattr("-i");
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private void Chattr(string flag)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true });
            p?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr: the check in the constructor reports that the folder still takes writes.
        }
    }
}
