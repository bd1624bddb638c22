using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sevenfold.Engine.Core;

namespace Sevenfold.Desktop.Hosting;

/// <summary>
/// Keeps the native libraries' own console output at the game's log level: raylib's trace log from the first
/// call on, and the sound library's (ALSA's) error lines, which it prints by itself while it looks for a device.
/// </summary>
internal static class NativeLogging
{
    private static bool _alsaQuiet;

    /// <summary>raylib's level for the game's console level; set before any other raylib call.</summary>
    public static void Apply(LogLevel level) => Raylib.SetTraceLogLevel(ToRaylib(level));

    public static TraceLogLevel ToRaylib(LogLevel level) => level switch
    {
        LogLevel.Info => TraceLogLevel.Info,
        LogLevel.Warning => TraceLogLevel.Warning,
        _ => TraceLogLevel.Error,
    };

    /// <summary>
    /// Runs the sound device's opening with the native chatter held back unless the game logs everything:
    /// a missing device is told by the game in one line of its own.
    /// </summary>
    public static void Quietly(LogLevel level, Action open)
    {
        if (level == LogLevel.Info)
        {
            open();
            return;
        }
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { open(); }
        finally { Apply(level); }
    }

    private static unsafe void SilenceAlsa()
    {
        if (_alsaQuiet || !OperatingSystem.IsLinux()) return;
        // The same library the audio back end opens later; its error handler is process-wide.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib) ||
            !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
        _alsaQuiet = true;
    }

    // ALSA's handler is variadic; the extra arguments are left unread, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint format)
    {
    }
}
