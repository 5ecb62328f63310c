using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Brings raylib's own messages into the game's log at their level (its information lines go to the file only,
/// where they help without crowding the terminal), and keeps the sound library's device probing off the terminal:
/// ALSA prints every failed guess at a device to standard error unless it is given a handler of its own.
/// </summary>
public static unsafe class NativeLogs
{
    private static Log? _log;
    private static int _alsaLines;

    /// <summary>Call before the window opens; raylib reports from the start-up's workers too, the log is locked.</summary>
    public static void Attach(Log log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnRaylib);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>Call before the sound device is opened (the sound bank does, on its worker): ALSA's lines are counted, not printed.</summary>
    public static void QuietAlsa()
    {
        if (_log is { } log) SilenceAlsa(log);
    }

    /// <summary>After the sound device was opened: how many lines ALSA kept to itself.</summary>
    public static void ReportAlsa()
    {
        int lines = Interlocked.Exchange(ref _alsaLines, 0);
        if (lines > 0) _log?.Detail($"sound: ALSA reported {lines} problems while looking for a device");
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log is null) return;
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args).TrimEnd();
            // raylib's levels: trace, debug, info, warning, error, fatal
            if (level >= (int)TraceLogLevel.Error) log.Error(message);
            else if (level == (int)TraceLogLevel.Warning) log.Warn(message);
            else log.Detail(message);
        }
        catch { /* a message that cannot be formatted is dropped; an exception must not cross into C */ }
    }

    private static void SilenceAlsa(Log log)
    {
        if (!OperatingSystem.IsLinux()) return;
        // the sound library opens the same libasound later; a handler set now holds for it too
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr set)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set;
        if (setHandler(&OnAlsa) != 0) log.Detail("sound: ALSA kept its own error handler");
    }

    // ALSA's handler takes a format and its values after it; the fixed part is all this one reads
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* format)
        => Interlocked.Increment(ref _alsaLines);
}
