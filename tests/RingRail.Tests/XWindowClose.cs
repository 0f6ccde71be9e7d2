using System.Runtime.InteropServices;

namespace RingRail.Tests;

/// <summary>
/// Presses a window's close button the way a window manager passes it on: a WM_DELETE_WINDOW client message
/// to the window, so the game hears a close request rather than losing its connection. An X error (the window
/// gone already) is reported as a failed request: Xlib's own handler would end the whole test process.
/// </summary>
internal static class XWindowClose
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    private static readonly XErrorHandler s_Count = static (_, _) =>
    {
        Interlocked.Increment(ref s_Errors);
        return 0;
    };

    private static int s_Errors;

    private delegate int XErrorHandler(nint display, nint errorEvent);

    /// <summary>Sends the close request; false when the X libraries or the display are missing.</summary>
    public static bool Request(string displayName, ulong window)
    {
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0)
            {
                return false;
            }
            int errorsBefore = Volatile.Read(ref s_Errors);
            nint previous = XSetErrorHandler(s_Count);
            try
            {
                ulong protocols = XInternAtom(display, "WM_PROTOCOLS", false);
                ulong delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
                // XClientMessageEvent on 64-bit X11: type, serial, send_event, display, window, message_type, format, data.l[5].
                var e = new byte[EventSize];
                BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
                BitConverter.TryWriteBytes(e.AsSpan(16), 1);
                BitConverter.TryWriteBytes(e.AsSpan(24), (long)display);
                BitConverter.TryWriteBytes(e.AsSpan(32), window);
                BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
                BitConverter.TryWriteBytes(e.AsSpan(48), 32);
                BitConverter.TryWriteBytes(e.AsSpan(56), delete);
                int sent = XSendEvent(display, window, false, 0, e);
                // Errors of the request arrive by the time the server has answered everything sent.
                XSync(display, false);
                return sent != 0 && Volatile.Read(ref s_Errors) == errorsBefore;
            }
            finally
            {
                XCloseDisplay(display);
                XSetErrorHandler(previous);
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(XErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(nint handler);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] e);
}
