using RingRail.Engine.Scenes;

namespace RingRail.Engine.Hosting;

/// <summary>
/// The scene's clipboard: the system's while a window host is open, else one of the game's own, so that copying
/// and pasting also work headless (and in tests) within one run.
/// </summary>
public sealed class Clipboard
{
    private string _text = string.Empty;

    public static Clipboard Of(Scene scene) => scene.Services.GetOrAdd(static () => new Clipboard());

    /// <summary>The system's clipboard; null for the game's own.</summary>
    public IClipboardBackend? Backend { get; set; }

    public string GetText() => Backend?.GetText() ?? _text;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Backend != null)
        {
            Backend.SetText(text);
        }
        else
        {
            _text = text;
        }
    }
}
