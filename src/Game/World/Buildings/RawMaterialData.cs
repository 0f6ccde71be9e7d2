using System.Numerics;
using RingRail.Game.World.Track;

namespace RingRail.Game.World.Buildings;

/// <summary>Pooled user data of a raw-material piece: where it appears and the gold it pays at the building.</summary>
public sealed class RawMaterialData : SpawnData
{
    public double Gold { get; private set; }

    public static RawMaterialData Create(double gold, Vector3 spawnPos)
    {
        var data = Create<RawMaterialData>(spawnPos);
        data.Gold = gold;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        Gold = 0d;
    }
}
