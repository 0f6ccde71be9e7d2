using System.Runtime.InteropServices;

namespace RingRail.TestSupport;

/// <summary>Named pipes, for the files a game must not take for its own.</summary>
public static class Fifo
{
    /// <summary>Makes a FIFO at the path; a test that needs one fails here when none can be made.</summary>
    public static void Make(string path)
    {
        if (mkfifo(path, 0x1B6) != 0)
        {
            throw new IOException($"mkfifo '{path}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
