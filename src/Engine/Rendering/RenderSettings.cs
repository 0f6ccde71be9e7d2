namespace RingRail.Engine.Rendering;

/// <summary>
/// Scene-wide drawing settings: the ambient colour that lights every lit surface from all sides, and
/// the resolution the 3D picture is drawn at.
/// </summary>
public sealed class RenderSettings
{
    public const float MinResolutionScale = 0.25f;

    private float _resolutionScale = 1f;

    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>
    /// The 3D picture of the screen's cameras is drawn at this fraction of the window's pixels
    /// (<see cref="MinResolutionScale"/>..1, default 1) and stretched to the window; the UI stays at
    /// full resolution and the window keeps its size. Lowering it spares a slow graphics card.
    /// </summary>
    public float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = float.IsFinite(value) ? Math.Clamp(value, MinResolutionScale, 1f) : 1f;
    }

    public static RenderSettings Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new RenderSettings());
}
