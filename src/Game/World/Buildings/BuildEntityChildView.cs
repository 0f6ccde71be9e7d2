using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Game.Economy.Compound;
using Tolvane;

namespace RingRail.Game.World.Buildings;

/// <summary>One building site of a world: construction look, finished look and progress.</summary>
public class BuildEntityChildView : IReference
{
    /// <summary>The building node this view presents.</summary>
    public Transform Root { get; protected set; } = null!;

    /// <summary>The world model's record of this building.</summary>
    public BuildInfo? Data { get; private set; }

    /// <summary>A point drawn in the world bounds of the first construction model.</summary>
    public Vector3 GetRandomPos() => Root.Position;

    public virtual void Clear()
    {
        Data = null;
    }
}
