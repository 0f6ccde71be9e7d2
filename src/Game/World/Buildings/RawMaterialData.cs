using System.Numerics;
using Tolvane;

namespace RingRail.Game.World.Buildings;

/// <summary>Pooled user data of a raw-material piece: where it appears and the gold it pays at the building.</summary>
public sealed class RawMaterialData : IReference
{
    public double Gold { get; private set; }

    public Vector3 Position { get; private set; }

    public static RawMaterialData Create(double gold, Vector3 spawnPos)
    {
        var data = ReferencePool.Acquire<RawMaterialData>();
        data.Gold = gold;
        data.Position = spawnPos;
        return data;
    }

    public void Clear()
    {
        Gold = 0;
        Position = Vector3.Zero;
    }
}
