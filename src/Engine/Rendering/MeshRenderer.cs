using RingRail.Engine.Scenes;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, filtered by the object's layer. It is drawn
/// while it is enabled on an active object and has both a mesh and a material.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private RenderRegistry? _registry;
    // The batch of its mesh and material, from its first enable until it is destroyed, drawn or not.
    private RenderBatch? _home;

    public MeshRenderer()
    {
    }

    public MeshRenderer(Mesh mesh, Material material)
    {
        _mesh = mesh;
        _material = material;
    }

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh != value)
            {
                _mesh = value;
                Rebatch();
            }
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            if (_material != value)
            {
                _material = value;
                Rebatch();
            }
        }
    }

    /// <summary>This object's own colour, multiplied with the material colour (a hit flash, a level tint).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The batch it is drawn with; null while not drawn.</summary>
    public RenderBatch? Batch { get; internal set; }

    internal int BatchSlot { get; set; } = -1;

    protected internal override void OnEnable()
    {
        if (_registry == null)
        {
            _registry = RenderRegistry.Of(Scene);
            JoinHome();
        }
        if (_home != null)
        {
            _registry.Add(this, _home);
        }
    }

    protected internal override void OnDisable() => _registry?.Remove(this);

    protected internal override void OnDestroy()
    {
        _home?.Leave();
        _home = null;
    }

    private void Rebatch()
    {
        if (_registry == null)
        {
            return;
        }
        _registry.Remove(this);
        _home?.Leave();
        _home = null;
        JoinHome();
        if (_home != null && IsActiveAndEnabled)
        {
            _registry.Add(this, _home);
        }
    }

    private void JoinHome()
    {
        if (_mesh != null && _material != null)
        {
            _home = _registry!.Join(_mesh, _material);
        }
    }
}
