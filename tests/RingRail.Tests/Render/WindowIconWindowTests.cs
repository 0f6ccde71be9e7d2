/*
 * Opens a window with the game's painted icon and compares what the X display holds for it with
 * the painted pixels. An IconReader component runs inside the loop: on frame 5 it finds the window
 * by title through xdotool, reads the property with WindowProperty, passes the values to the test
 * through a callback and asks the loop to quit. The array holds the width, the height and then one
 * ARGB value per pixel.
 */
using System.Runtime.InteropServices;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Game.App;
using RingRail.Tests.Input;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Render;

/// <summary>The game's icon painted and set on a real window, read back from the window's _NET_WM_ICON property.</summary>
[Collection(WindowCollection.Name)]
public class WindowIconWindowTests
{
    [WindowFact]
    public void Window_CarriesTheGamesIcon_PixelForPixel()
    {
        var xdotool = Xdotool.Find();
        if (xdotool == null)
        {
            // Without xdotool the test ends here as passed, unless the environment variable is 1,
            // which turns the missing tool into a failure.
            Assert.True(Environment.GetEnvironmentVariable("RINGRAIL_REQUIRE_WINDOW") != "1", "xdotool is missing (the CI script installs it)");
            return;
        }
        var display = VirtualDisplay.Shared.Name!;
        var icon = WindowIcon.Paint();
        const string title = "RingRail icon test";
        var loop = new GameLoop();
        var host = new DesktopHost(loop, new DesktopHostOptions { Title = title, Width = 200, Height = 200, Icon = icon });
        Assert.True(host.TryOpen(out var problem), problem);
        // Filled by the callback while the host runs. It stays null if the window or its property
        // was not found, which the NotNull assertion reports.
        uint[]? property = null;
        loop.Scene.Create("Reader").AddComponent(new IconReader(xdotool, display, title, p => property = p));
        // The 120 frames are only an upper limit, since the reader asks to quit on frame 5.
        host.Run(new RunLimits(Frames: 120));

        Assert.NotNull(property);
        Assert.Equal((uint)icon.Width, property[0]);
        Assert.Equal((uint)icon.Height, property[1]);
        for (int i = 0; i < icon.Width * icon.Height; i++)
        {
            var rgba = icon.Rgba.AsSpan(i * 4, 4);
            // The icon stores bytes as R, G, B, A, while the property packs alpha on top: bytes 10
            // 20 30 FF (hex) become 0xFF102030.
            uint argb = (uint)rgba[3] << 24 | (uint)rgba[0] << 16 | (uint)rgba[1] << 8 | rgba[2];
            // The first two values are the size, so pixel i is at 2 + i.
            Assert.Equal(argb, property[2 + i]);
        }
    }

    private sealed class IconReader(string xdotool, string display, string title, Action<uint[]?> found) : Engine.Scenes.Component
    {
        protected override void Update()
        {
            // Acts on one frame only; the search and the reading must happen while the window is
            // still open.
            if (Time.FrameCount != 5)
            {
                return;
            }
            using var search = Xdotool.Start(xdotool, display, "search", "--name", title);
            search.WaitForExit(10000);
            // Takes the first id printed. No match gives no lines and so null, which is passed on
            // as a missing property.
            var id = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            found(id != null ? WindowProperty.ReadCardinals(display, ulong.Parse(id, System.Globalization.CultureInfo.InvariantCulture), "_NET_WM_ICON") : null);
            Scene.Services.Get<GameLoop>().RequestQuit();
        }
    }

    /// <summary>Reads a CARDINAL[] property of a window through Xlib.</summary>
    private static unsafe class WindowProperty
    {
        public static uint[]? ReadCardinals(string displayName, ulong window, string name)
        {
            // Opens its own connection to the display, apart from the window's, and closes it in
            // the finally block on every path from here.
            var display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var atom = XInternAtom(display, name, false);
                // A result of 0 is Xlib's success, and type 0 accepts any property type. The
                // length is in 32-bit units, so 1 << 20 allows 1,048,576 values, the two size
                // values included.
                if (XGetWindowProperty(display, (nuint)window, atom, 0, 1 << 20, false, 0, out _, out int format, out nuint count, out _, out var data) != 0 || data == IntPtr.Zero)
                {
                    return null;
                }
                // Xlib hands 32-bit items back as C longs.
                var result = new uint[(int)count];
                var longs = (nint*)data;
                for (int i = 0; i < result.Length; i++)
                {
                    // On 64-bit Linux a C long has 8 bytes, and the cast keeps the low 32 bits. A
                    // pixel with its top bit set, such as 0xFF102030, comes out right even if it
                    // was sign-extended.
                    result[i] = (uint)longs[i];
                }
                // Xlib allocated this buffer and the caller has to free it, which can be done only
                // after the values are copied.
                XFree(data);
                return format == 32 ? result : null;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        /// <summary>
        /// In these imports nint and nuint stand for C's long and unsigned long, which are as wide
        /// as a pointer on 64-bit Linux.
        /// </summary>
        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

        [DllImport("libX11.so.6")]
        private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
            [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

        [DllImport("libX11.so.6")]
        private static extern int XFree(IntPtr data);
    }
}
