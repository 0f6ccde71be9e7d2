using Tolvane;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>What a shown list entity gets: the caller's item, the entry's rectangle and its index.</summary>
public sealed class ScrollNodeData : IReference
{
    public object? Data { get; private set; }

    public ViewHolderData? HolderData { get; private set; }

    public int Index { get; private set; } = -1;

    public static ScrollNodeData Create(int index, ViewHolderData holderData, object? data)
    {
        var node = ReferencePool.Acquire<ScrollNodeData>();
        node.Index = index;
        node.HolderData = holderData;
        node.Data = data;
        return node;
    }

    public void Clear()
    {
        Data = null;
        HolderData = null;
        Index = -1;
    }
}
