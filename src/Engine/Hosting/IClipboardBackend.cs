namespace RingRail.Engine.Hosting;

/// <summary>The system's clipboard, as a window host reaches it.</summary>
public interface IClipboardBackend
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string GetText();

    void SetText(string text);
}
