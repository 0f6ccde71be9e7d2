using System.Runtime.InteropServices;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Counts the X server's raw pointer-button presses and releases on a connection of our own. Raylib
/// keeps only a button's state at each frame, so a click pressed and released between two frames
/// never shows there; the raw events (XInput 2.1, delivered to every client that asks, without taking
/// the window's own events away) still count it. Null where there is no X display or no XInput 2.1.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    /// <summary>Buttons 1 (left), 2 (middle) and 3 (right); the wheel's 4 and up are ignored.</summary>
    public const int ButtonCount = 3;

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const string X11 = X11Display.Library;
    private const string Xi = "libXi.so.6";

    private readonly int[] _presses = new int[ButtonCount];
    private readonly int[] _releases = new int[ButtonCount];
    private IntPtr _display;
    private readonly int _opcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11RawButtons? TryOpen()
    {
        var display = X11Display.TryOpen();
        if (display == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            int major = 2, minor = 1;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) ||
                XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                X11Display.Close(ref display);
                return null;
            }
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, X11Display.XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses of a button (0 left, 1 middle, 2 right) counted so far.</summary>
    public int Presses(int button) => _presses[button];

    public int Releases(int button) => _releases[button];

    /// <summary>Reads every event that has arrived; counts only while <paramref name="counting"/> (the pointer is over the window).</summary>
    public void Drain(bool counting)
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie))
            {
                continue;
            }
            var raw = (XIRawEvent*)cookie->Data;
            int button = raw->Detail - 1;
            if (counting && button is >= 0 and < ButtonCount)
            {
                if (cookie->EvType == RawButtonPress)
                {
                    _presses[button]++;
                }
                else if (cookie->EvType == RawButtonRelease)
                {
                    _releases[button]++;
                }
            }
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose() => X11Display.Close(ref _display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    /// <summary>Xlib's event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int Type;
    }

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, XEvent* e);

    [DllImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
