using System.Numerics;
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Goods;

/// <summary>Gold was paid for play at a world position: the amount paid, boost included.</summary>
public sealed class ShowUIGetGoldEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowUIGetGoldEventArg).GetHashCode();

    public override int Id => EventId;

    /// <summary>The world position where the gold is shown.</summary>
    public Vector3 ScreenPoint { get; private set; }

    public double Gold { get; private set; }

    public static ShowUIGetGoldEventArg Create(Vector3 screenPoint, double gold)
    {
        var e = ReferencePool.Acquire<ShowUIGetGoldEventArg>();
        e.ScreenPoint = screenPoint;
        e.Gold = gold;
        return e;
    }

    public override void Clear()
    {
        ScreenPoint = Vector3.Zero;
        Gold = 0d;
    }
}
