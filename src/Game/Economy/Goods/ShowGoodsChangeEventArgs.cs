using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Goods;

/// <summary>An amount of a good changed.</summary>
public sealed class ShowGoodsChangeEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowGoodsChangeEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>The amount added (negative when spent), or the new amount for a "Set".</summary>
    public double AddCount { get; private set; }

    /// <summary>The amount after the change.</summary>
    public double Count { get; private set; }

    public GoodType Type { get; private set; }

    public string GoodKey { get; private set; } = string.Empty;

    public string ChangeType { get; private set; } = string.Empty;

    public static ShowGoodsChangeEventArgs Create(string key, double addCount, double count, GoodType type, string changeType)
    {
        var e = ReferencePool.Acquire<ShowGoodsChangeEventArgs>();
        e.GoodKey = key;
        e.AddCount = addCount;
        e.Count = count;
        e.Type = type;
        e.ChangeType = changeType;
        return e;
    }

    public override void Clear()
    {
        GoodKey = string.Empty;
        ChangeType = string.Empty;
        AddCount = 0d;
        Count = 0d;
    }
}
