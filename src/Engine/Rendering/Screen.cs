namespace RingRail.Engine.Rendering;

/// <summary>
/// The size of the output in pixels, set by the backend every frame (the headless host keeps the
/// portrait default). Cameras take their aspect from it.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public void SetSize(int width, int height)
    {
        // A minimised window reports zero; keep the last usable size so projections stay finite.
        if (width > 0 && height > 0)
        {
            Width = width;
            Height = height;
        }
    }

    /// <summary>The scene's screen, created with the default size on first use.</summary>
    public static Screen Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new Screen());
}
