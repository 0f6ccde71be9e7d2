using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>Which pairs of layers collide and report triggers; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_masks, ~0);
    }

    /// <summary>True when colliders on the two layers interact.</summary>
    public bool Collides(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_masks[layerA] & (1 << layerB)) != 0;
    }

    public bool Collides(string layerA, string layerB) => Collides(Resolve(layerA), Resolve(layerB));

    /// <summary>Lets the two layers interact (true) or pass through each other unnoticed (false); symmetric.</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _masks[layerA] |= 1 << layerB;
            _masks[layerB] |= 1 << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1 << layerB);
            _masks[layerB] &= ~(1 << layerA);
        }
        Changed?.Invoke();
    }

    public void SetCollision(string layerA, string layerB, bool collide) =>
        SetCollision(Resolve(layerA), Resolve(layerB), collide);

    /// <summary>The layers that interact with the given one.</summary>
    public LayerMask GetMask(int layer)
    {
        CheckLayer(layer);
        return new LayerMask(_masks[layer]);
    }

    /// <summary>Raised after a pair changes, so contacts that may no longer exist can be dropped.</summary>
    internal event Action? Changed;

    /// <summary>Unchecked lookup for the step's hot path; both layers come from scene objects (0..31).</summary>
    internal bool CollidesFast(int layerA, int layerB) => (_masks[layerA] & (1 << layerB)) != 0;

    private static int Resolve(string name)
    {
        int layer = Layers.NameToLayer(name);
        if (layer < 0)
        {
            throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
        }
        return layer;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is between 0 and 31.");
        }
    }
}
