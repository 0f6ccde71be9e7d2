namespace RingRail.Engine.UI;

/// <summary>The enabled canvases of a scene, in the order they were enabled.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> m_Canvases = new();

    public IReadOnlyList<Canvas> Canvases => m_Canvases;

    /// <summary>Canvases the registry holds without growing: at least the most enabled at once.</summary>
    public int Capacity => m_Canvases.Capacity;

    public static CanvasRegistry Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new CanvasRegistry());

    internal void Add(Canvas canvas)
    {
        if (!m_Canvases.Contains(canvas))
        {
            m_Canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => m_Canvases.Remove(canvas);
}
