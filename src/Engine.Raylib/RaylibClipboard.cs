using System.Runtime.InteropServices;
using RingRail.Engine.Hosting;

namespace RingRail.Engine.Raylib;

/// <summary>The system clipboard through the window's library (the X selection on Linux).</summary>
internal sealed unsafe class RaylibClipboard : IClipboardBackend
{
    public string GetText()
    {
        sbyte* text = Raylib_cs.Raylib.GetClipboardText();
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;
    }

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
