using System.Numerics;
using Tolvane;

namespace RingRail.Game.World.Effects;

/// <summary>What a gold text shows and where it starts (a world position). Pooled: the text releases it when hidden.</summary>
public sealed class GetGoldInfo : IReference
{
    public double Gold { get; private set; }

    public Vector3 InitPos { get; private set; }

    public Vector3 EndPos { get; set; }

    public float MoveTime { get; set; }

    public static GetGoldInfo Create(double gold, Vector3 initPos)
    {
        var info = ReferencePool.Acquire<GetGoldInfo>();
        info.Gold = gold;
        info.InitPos = initPos;
        info.MoveTime = 1f;
        return info;
    }

    /// <summary>A later payout shown in the same text.</summary>
    public void Add(double gold) => Gold += gold;

    public void Clear()
    {
        Gold = 0d;
        InitPos = Vector3.Zero;
    }
}
