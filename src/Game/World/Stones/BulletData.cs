using RingRail.Engine.Scenes;
using RingRail.Game.World.Track;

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
        var data = Create<BulletData>(spawnNode.Position, spawnNode.EulerAngles, spawnNode.LocalScale);
        data.BulletID = bulletID;
        data.Attack = attack;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        BulletID = 0;
        Attack = 0d;
    }
}
