using System.Runtime.InteropServices;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// Real pointer input for a window under X: moves the pointer and presses the left button through the
/// XTEST extension, as a person's mouse would, so the window gets it through its ordinary event queue.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private nint _display;

    private XTestPointer(nint display)
    {
        _display = display;
    }

    /// <summary>A pointer on the named display, or null when the X libraries or the extension are missing.</summary>
    public static XTestPointer? Open(string displayName)
    {
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0)
            {
                return null;
            }
            if (XTestQueryExtension(display, out _, out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new XTestPointer(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves to a point of the root window (pixels from the top-left).</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    private void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XFlush(_display);
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
