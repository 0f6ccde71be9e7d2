using System.Runtime.InteropServices;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The Xlib calls the X helpers share: opening a connection of their own (none where there is no X display or
/// no Xlib), closing it and the root window.
/// </summary>
internal static unsafe class X11Display
{
    public const string Library = "libX11.so.6";

    /// <summary>A new connection to the display in DISPLAY; zero off Linux, without DISPLAY or without Xlib.</summary>
    public static IntPtr TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return IntPtr.Zero;
        }
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>Closes the connection once; later calls do nothing.</summary>
    public static void Close(ref IntPtr display)
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Replaces Xlib's default answer to an error, which ends the process, with one that ignores it (a window gone
    /// between two of our questions). The handler is the whole process's.
    /// </summary>
    public static void IgnoreErrors() => XSetErrorHandler(&IgnoreError);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport(Library)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    public static extern nuint XDefaultRootWindow(IntPtr display);
}
