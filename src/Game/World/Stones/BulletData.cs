using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Game.World.Track;
using Tolvane;

namespace RingRail.Game.World.Stones;

/// <summary>Pooled user data of a bullet: where it starts, the level that fired it and its damage.</summary>
public sealed class BulletData : SpawnData
{
    /// <summary>The firing train's item level.</summary>
    public int BulletID { get; private set; }

    public double Attack { get; private set; }

    /// <summary>A bullet starting at the node's world position and turn, with the node's local scale.</summary>
    public static BulletData Create(int bulletID, double attack, Transform spawnNode)
    {
        ArgumentNullException.ThrowIfNull(spawnNode);
        // Every train fires five times a second: the pooled data keeps its own description and only refills it.
        var data = ReferencePool.Acquire<BulletData>();
        var description = data.Transform;
        description.Position = spawnNode.Position;
        description.EulerAngles = spawnNode.EulerAngles;
        description.LocalScale = spawnNode.LocalScale;
        data.BulletID = bulletID;
        data.Attack = attack;
        return data;
    }

    /// <summary>Back to the neutral description, reset in place (no new description per shot).</summary>
    public override void Clear()
    {
        var description = Transform;
        description.Position = Vector3.Zero;
        description.EulerAngles = Vector3.Zero;
        description.LocalScale = Vector3.One;
        BulletID = 0;
        Attack = 0d;
    }
}
