using System.Runtime.InteropServices;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The C heap under raylib and Mesa. Glyphs rasterised on worker threads leave their freed memory in those
/// threads' arenas, which glibc keeps until told to give it back.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_Unavailable;

    /// <summary>Returns the C heap's free pages to the system; does nothing where the C library has no such call.</summary>
    public static void Trim()
    {
        if (s_Unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_Unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
