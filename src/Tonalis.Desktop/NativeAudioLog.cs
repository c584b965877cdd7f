using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tonalis.Desktop;

/// <summary>
/// Keeps the sound libraries quiet: ALSA's own error lines (dozens on a machine without a sound card)
/// and Raylib's audio messages. The game says in one line of its own whether it plays with sound.
/// Raylib's other warnings still reach standard error.
/// </summary>
public static unsafe class NativeAudioLog
{
    private const string AudioPrefix = "AUDIO:";
    private static readonly Lock Gate = new();
    private static bool installed;

    /// <summary>Installs both filters once; call before the sound device is opened.</summary>
    public static void Silence()
    {
        lock (Gate)
        {
            if (!installed)
            {
                installed = true;
                Install();
            }
        }
    }

    /// <summary>Whether a Raylib message is the audio library's own, which the game replaces with its line.</summary>
    public static bool IsAudioMessage(string format) => format.StartsWith(AudioPrefix, StringComparison.Ordinal);

    private static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&RaylibMessage);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&AlsaMessage);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it to silence.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void RaylibMessage(int level, sbyte* format, sbyte* args)
    {
        var text = Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        if (level < (int)TraceLogLevel.Warning || IsAudioMessage(text))
        {
            return;
        }

        const int size = 1024;
        var buffer = stackalloc byte[size];
        _ = vsnprintf(buffer, size, format, args);
        var kind = level >= (int)TraceLogLevel.Error ? "ERROR" : "WARNING";
        Console.Error.WriteLine($"{kind}: {Marshal.PtrToStringUTF8((nint)buffer)}");
    }

    // ALSA's handler is variadic; one that reads none of its arguments can be called as one.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void AlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libasound.so.2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
