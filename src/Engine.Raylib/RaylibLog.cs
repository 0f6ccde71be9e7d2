using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// raylib's own warnings and errors into the engine log (and so into the log file), instead of bare lines on
/// stdout; the last one is kept, to say why a window could not open.
/// </summary>
internal static unsafe class RaylibLog
{
    private static string? s_Last;

    /// <summary>raylib's last warning or error since the process began, or null.</summary>
    public static string? Last => Volatile.Read(ref s_Last);

    /// <summary>Routes raylib's messages from warnings up; raylib keeps one callback for the process.</summary>
    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Volatile.Write(ref s_Last, message);
        // Its errors are followed by ours (a window that did not open says so): a warning here, not a second error.
        EngineLog.Warning(message);
    }
}
