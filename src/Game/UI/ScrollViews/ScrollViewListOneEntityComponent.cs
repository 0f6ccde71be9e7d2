using System.Numerics;
using RingRail.Engine.UI;
using TolvaneHost;
using TolvaneHost.Entities;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>
/// A virtualising list whose entries all come from one template (<see cref="ChildNode"/>) and show entities of
/// logic T. The layouts place entry i at <see cref="GetLocalPos"/> and size the content for n entries.
/// </summary>
public abstract class ScrollViewListOneEntityComponent<T> : ScrollViewComponent where T : EntityLogic
{
    /// <summary>The template rectangle of one entry (an instance of a registered template).</summary>
    public RectTransform ChildNode { get; set; } = null!;

    /// <summary>Entry width and height: the template rectangle's size.</summary>
    protected Vector2 EntrySize => ChildNode.Size;

    public void SetData<TItem>(IReadOnlyList<TItem> dataList, bool isFirst)
    {
        ClearAll();
        AddEntityGroup();
        for (int i = 0; i < dataList.Count; i++)
        {
            scrollGrideEntities.Add(ScrollDefaultEntityData<T>.Create(ChildNode, dataList[i], i));
            AddViewHolderData(ChildNode, GetLocalPos(i), GetAnchorsMin(), GetAnchorsMax(), GetPivot());
        }
        RefreshContentRect();
        RefershView();
        // The first view whatever isFirst says: a new list starts at its beginning.
        SetFirstView();
    }

    public void AddData(object? data)
    {
        AddEntityGroup();
        int count = scrollGrideEntities.Count;
        scrollGrideEntities.Add(ScrollDefaultEntityData<T>.Create(ChildNode, data, count));
        AddViewHolderData(ChildNode, GetLocalPos(count), GetAnchorsMin(), GetAnchorsMax(), GetPivot());
        RefreshContentRect();
        RefershView();
    }

    /// <summary>
    /// Removes the first entry of that item; the entries after it move up into the gap (their entities follow)
    /// and the view is refreshed at once, so entries the move uncovered show without waiting for a scroll.
    /// </summary>
    public bool RemoveData(object? data)
    {
        int index = -1;
        for (int i = 0; i < scrollGrideEntities.Count; i++)
        {
            if (Equals(scrollGrideEntities[i].UseData, data))
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            return false;
        }
        if (scrollGrideEntities[index] is Tolvane.IReference entry)
        {
            Tolvane.ReferencePool.Release(entry);
        }
        Tolvane.ReferencePool.Release(viewHolderDatas[index]);
        scrollGrideEntities.RemoveAt(index);
        viewHolderDatas.RemoveAt(index);
        for (int i = index; i < viewHolderDatas.Count; i++)
        {
            viewHolderDatas[i].RefreshLocalPos(GetLocalPos(i));
            if (scrollGrideEntities[i] is ScrollDefaultEntityData<T> moved)
            {
                moved.Index = i;
            }
        }
        RefreshContentRect();
        RefershView();
        return true;
    }

    public abstract Vector2 GetLocalPos(int index);

    public abstract void SetFirstView();

    /// <summary>The content size along the list for n entries; with none it is the viewport's.</summary>
    protected float ListLength(int n, float entry, float space, float lead, float trail, float viewport) =>
        n == 0 ? viewport : entry * n + lead + trail + space * (n - 1);

    private void AddEntityGroup()
    {
        var entities = GameEntry.GetComponent<EntityComponent>();
        if (entities != null && !entities.HasEntityGroup<T>())
        {
            entities.AddEntityGroup<T>(Content.Transform, float.MaxValue, int.MaxValue, float.MaxValue);
        }
    }
}
