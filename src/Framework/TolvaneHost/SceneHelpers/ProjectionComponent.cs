using RingRail.Engine.Scenes;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// Settings of a projected shadow cast from this object: an orthographic projection of the caster layers
/// into a single-channel shadow texture, projected on everything but the ignored layers. Settings only: the
/// renderer draws no projected shadow, and no scene of the game places this component.
/// </summary>
public sealed class ProjectionComponent : Component
{
    /// <summary>Name of the shadow texture.</summary>
    public const string ShadowTextureName = "ShadowRT";

    /// <summary>Half the side of the projected square, in world units.</summary>
    public float mProjectorSize = 23f;

    /// <summary>Side of the square shadow texture, in pixels.</summary>
    public int mRenderTexSize = 2048;

    /// <summary>Layers whose objects cast the shadow.</summary>
    public LayerMask mLayerCaster;

    /// <summary>Layers the shadow is not projected on.</summary>
    public LayerMask mLayerIgnoreReceiver;

    /// <summary>Name of the shader casters are drawn with into the shadow texture.</summary>
    public string? replaceshader;
}
