namespace RingRail.Game.UI.ListView;

/// <summary>The view of one recycled list cell: filled with the item it shows now.</summary>
public interface ILayoutGroupInterface<T>
{
    void RefreshInfo(T data, int index);
}
