using System.Runtime.InteropServices;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Whether this process's window is on screen, asked of the X server on a connection of our own:
/// raylib reports minimising only through the window manager, and an unmapped window (hidden by a
/// window manager, a workspace switch, xdotool) still looks normal there. The window is the one whose
/// _NET_WM_PID is ours. Null where there is no X display.
/// </summary>
internal sealed unsafe class X11WindowState : IDisposable
{
    private const string X11 = X11Display.Library;
    private const int IsViewable = 2;
    private const nuint AnyPropertyType = 0;

    private readonly nuint _pidAtom;
    private readonly int _pid = Environment.ProcessId;
    private IntPtr _display;
    private nuint _window;

    private X11WindowState(IntPtr display)
    {
        _display = display;
        _pidAtom = XInternAtom(display, "_NET_WM_PID", false);
    }

    public static X11WindowState? TryOpen()
    {
        var display = X11Display.TryOpen();
        if (display == IntPtr.Zero)
        {
            return null;
        }
        X11Display.IgnoreErrors();
        return new X11WindowState(display);
    }

    /// <summary>False when our window is unmapped or inside an unmapped parent; null while it cannot be found.</summary>
    public bool? IsOnScreen()
    {
        if (_display == IntPtr.Zero)
        {
            return null;
        }
        if (_window == 0)
        {
            // Under a reparenting window manager our window is a grandchild of the root.
            _window = FindOurs(X11Display.XDefaultRootWindow(_display), depth: 3);
            if (_window == 0)
            {
                return null;
            }
        }
        WindowAttributes attributes;
        if (XGetWindowAttributes(_display, _window, &attributes) == 0)
        {
            _window = 0;
            return null;
        }
        return attributes.MapState == IsViewable;
    }

    public void Dispose() => X11Display.Close(ref _display);

    private nuint FindOurs(nuint parent, int depth)
    {
        if (XQueryTree(_display, parent, out _, out _, out var children, out uint count) == 0 || children == IntPtr.Zero)
        {
            return 0;
        }
        nuint found = 0;
        var list = (nuint*)children;
        for (uint i = 0; i < count && found == 0; i++)
        {
            if (HasOurPid(list[i]))
            {
                found = list[i];
            }
        }
        for (uint i = 0; i < count && found == 0 && depth > 1; i++)
        {
            found = FindOurs(list[i], depth - 1);
        }
        XFree(children);
        return found;
    }

    private bool HasOurPid(nuint window)
    {
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, false, AnyPropertyType, out _, out int format, out nuint items, out _, out var data) != 0 ||
            data == IntPtr.Zero)
        {
            return false;
        }
        bool ours = format == 32 && items == 1 && *(nint*)data == _pid;
        XFree(data);
        return ours;
    }

    /// <summary>Xlib's XWindowAttributes, as laid out on a 64-bit system.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public IntPtr Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }

    [DllImport(X11)]
    private static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, WindowAttributes* attributes);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);
}
