using RingRail.Engine.UI.Sprites;

namespace RingRail.Engine.Raylib;

/// <summary>How the desktop window opens and what it does on its own keys.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "RingRail";

    /// <summary>Portrait by default, like a phone held upright.</summary>
    public int Width { get; init; } = 450;

    public int Height { get; init; } = 800;

    public bool Resizable { get; init; } = true;

    /// <summary>Asks for 4x multisampling; the window opens without it when the driver has none.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Where F12 screenshots go; null turns F12 off.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>A PNG of the last frame is written here before the window closes; null for none.</summary>
    public string? ScreenshotOnExit { get; init; }

    /// <summary>Esc closes the game (the game can turn this off when it handles Esc itself).</summary>
    public bool QuitOnEscape { get; init; } = true;

    /// <summary>The window's icon (RGBA), or none.</summary>
    public SpriteImage? Icon { get; init; }
}
