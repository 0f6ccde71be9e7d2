using RingRail.Engine.Scenes;

namespace RingRail.Engine.Rendering;

/// <summary>Sunlight: shines along its object's forward axis with a colour and an intensity.</summary>
public sealed class DirectionalLight : Component
{
    private RenderRegistry? _registry;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable()
    {
        _registry ??= RenderRegistry.Of(Scene);
        _registry.Add(this);
    }

    protected internal override void OnDisable() => _registry?.Remove(this);
}
