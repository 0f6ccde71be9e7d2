using System.Numerics;
using RingRail.Game.World.Track;

namespace RingRail.Game.World.Stones;

/// <summary>Pooled user data of a stone: its template number, where it stands and its lattice key.</summary>
public sealed class StoneData : SpawnData
{
    /// <summary>The template number, 1 .. the number of stone templates.</summary>
    public int StoneID { get; private set; }

    /// <summary>The stone's key in the world's stone lattice.</summary>
    public Vector3 CustomPosition { get; private set; }

    public static StoneData Create(int stoneID, Vector3 spawnPos, Vector3 customPosition)
    {
        var data = Create<StoneData>(spawnPos);
        data.StoneID = stoneID;
        data.CustomPosition = customPosition;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        StoneID = 0;
        CustomPosition = Vector3.Zero;
    }
}
