using System.Runtime.InteropServices;
using RingRail.Engine.UI.Sprites;

namespace RingRail.Engine.Raylib;

/// <summary>Gives the open window an icon from RGBA pixels (the window system keeps its own copy).</summary>
internal static unsafe class WindowIconSetter
{
    public static void Set(SpriteImage icon)
    {
        var image = Raylib_cs.Raylib.GenImageColor(icon.Width, icon.Height, Raylib_cs.Color.Blank);
        Marshal.Copy(icon.Rgba, 0, (IntPtr)image.Data, icon.Rgba.Length);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
