using System.Runtime.InteropServices;

namespace RingRail.Benchmarks.Window;

/// <summary>What the current OpenGL context draws with: its renderer's name ("llvmpipe (LLVM 19.1.7, 256 bits)" under Mesa) and samples.</summary>
internal static class GlRenderer
{
    private const uint Renderer = 0x1F01;
    private const uint Samples = 0x80A9;

    public static string Name()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(Renderer)) ?? "unknown renderer";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown renderer";
        }
    }

    /// <summary>Samples per pixel of the window (0 or 1 without multisampling).</summary>
    public static int SampleCount()
    {
        try
        {
            GetInteger(Samples, out int samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static extern void GetInteger(uint name, out int value);

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint GetString(uint name);
}
