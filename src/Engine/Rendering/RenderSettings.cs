namespace RingRail.Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient colour that lights every lit surface from all sides.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    public static RenderSettings Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new RenderSettings());
}
