using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Raylib;

/// <summary>
/// raylib's own warnings and errors into the engine log (and so into the log file), instead of bare lines on
/// stdout. The first one since <see cref="Install"/> is kept, to say why a window could not open: what follows a
/// failed start (textures and shaders that cannot load without a context) only repeats it.
/// </summary>
internal static unsafe class RaylibLog
{
    private static string? s_First;

    /// <summary>raylib's first warning or error since the last <see cref="Install"/>, or null.</summary>
    public static string? First => Volatile.Read(ref s_First);

    /// <summary>Routes raylib's messages from warnings up; raylib keeps one callback for the process.</summary>
    public static void Install()
    {
        Volatile.Write(ref s_First, null);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Interlocked.CompareExchange(ref s_First, message, null);
        // Its errors are followed by ours (a window that did not open says so): a warning here, not a second error.
        EngineLog.Warning(message);
    }
}
