using System.Numerics;
using Tolvane;

namespace RingRail.Game.World.Stones;

/// <summary>Pooled user data of a stone: its template number, where it stands and its lattice key.</summary>
public sealed class StoneData : IReference
{
    public int StoneID { get; private set; }

    public Vector3 Position { get; private set; }

    /// <summary>The stone's key in the world's stone lattice.</summary>
    public Vector3 CustomPosition { get; private set; }

    public static StoneData Create(int stoneID, Vector3 spawnPos, Vector3 customPosition)
    {
        var data = ReferencePool.Acquire<StoneData>();
        data.StoneID = stoneID;
        data.Position = spawnPos;
        data.CustomPosition = customPosition;
        return data;
    }

    public void Clear()
    {
        StoneID = 0;
        Position = Vector3.Zero;
        CustomPosition = Vector3.Zero;
    }
}
