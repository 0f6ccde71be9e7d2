using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Game.UI.Widgets;

/// <summary>
/// Swaps the material set of the mesh renderer on its node between four sets. Our renderers draw one
/// material, so a set's first material is the one drawn.
/// </summary>
public sealed class MeshRendererMaterialChange : Component
{
    private readonly Material?[] m_OwnCopies = new Material?[4];
    private readonly Material?[] m_CopiedFrom = new Material?[4];

    public Material[] materials1 = [];

    public Material[] materials2 = [];

    public Material[] materials3 = [];

    public Material[] materials4 = [];

    /// <summary>The renderer; found on the node on first use when not set.</summary>
    public MeshRenderer? MeshRenderer;

    /// <summary>Gives the renderer its own copy of the set's material (its colour can then change alone).</summary>
    public void SetMaterial(int index)
    {
        int set = SetIndex(index);
        var shared = FirstOf(set);
        var renderer = Renderer;
        if (shared == null || renderer == null)
        {
            return;
        }
        // One copy per set, made once: switching back and forth makes no garbage.
        var own = m_OwnCopies[set];
        if (own == null || m_CopiedFrom[set] != shared)
        {
            own = new Material(shared.Name + " (Instance)", shared.Color, shared.Unlit);
            m_OwnCopies[set] = own;
            m_CopiedFrom[set] = shared;
        }
        renderer.Material = own;
    }

    /// <summary>Gives the renderer the set's material itself, shared with every renderer that uses it.</summary>
    public void SetSharedMaterial(int index)
    {
        var shared = FirstOf(SetIndex(index));
        var renderer = Renderer;
        if (shared != null && renderer != null)
        {
            renderer.Material = shared;
        }
    }

    /// <summary>1, 2 and 3 pick the second to fourth set; any other index the first.</summary>
    private static int SetIndex(int index) => index is 1 or 2 or 3 ? index : 0;

    private Material? FirstOf(int set)
    {
        var materials = set switch
        {
            1 => materials2,
            2 => materials3,
            3 => materials4,
            _ => materials1,
        };
        return materials.Length > 0 ? materials[0] : null;
    }

    private MeshRenderer? Renderer => MeshRenderer ??= GetComponent<MeshRenderer>();
}
