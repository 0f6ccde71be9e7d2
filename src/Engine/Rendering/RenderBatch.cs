namespace RingRail.Engine.Rendering;

/// <summary>The live renderers that share one mesh and one material, so the backend draws them in one call.</summary>
public sealed class RenderBatch
{
    private readonly List<MeshRenderer> _renderers = new();
    private int _members;

    internal RenderBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>The renderers in no particular order; do not modify.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public int Count => _renderers.Count;

    /// <summary>
    /// A renderer of this mesh and material is in the scene, drawn or not: the list keeps room for every one of them,
    /// so that a pooled object shown again never grows it in play (it grows while the pools fill). True when it grew.
    /// </summary>
    internal bool Join()
    {
        _members++;
        int room = _renderers.Capacity;
        return _renderers.EnsureCapacity(_members) != room;
    }

    internal void Leave() => _members--;

    /// <summary>True when no renderer of this mesh and material is in the scene any longer, drawn or not.</summary>
    internal bool IsUnused => _members == 0;

    /// <summary>Renderers the batch holds without growing: at least the most it has held at once.</summary>
    public int Capacity => _renderers.Capacity;

    internal void Add(MeshRenderer renderer)
    {
        renderer.BatchSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        // Swap with the last so removal stays O(1) with thousands of stones.
        int slot = renderer.BatchSlot;
        int last = _renderers.Count - 1;
        if (slot != last)
        {
            var moved = _renderers[last];
            _renderers[slot] = moved;
            moved.BatchSlot = slot;
        }
        _renderers.RemoveAt(last);
        renderer.BatchSlot = -1;
    }
}
