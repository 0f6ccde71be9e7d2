/*
 * Ties a shown entity to its list entry's rectangle. ScrollDefaultEntityData passes a pooled
 * ScrollNodeData as user data; OnShow keeps it and copies the holder's anchors, pivot and
 * position. While shown, a change event naming the same holder moves the entity, and OnHide gives
 * the data back to the pool.
 */
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>
/// The entity of a visible list entry: placed at its entry's rectangle when shown, and moved when that
/// rectangle moves.
/// </summary>
public abstract class ScrollNodeEntity<T> : EntiyLogicUIBindBehaviour<T> where T : UIBindViewBehaviour
{
    private EventHandler<GameEventArgs>? m_OnLocalChange;

    public RectTransform m_RectTransform { get; private set; } = null!;

    public ScrollNodeData? Data { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        m_OnLocalChange = OnLocalChange;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Subscribe(ShowScrollEntityLocalChangeEventArg.EventId, m_OnLocalChange!);
        var t = Transform;
        t.LocalPosition = t.LocalPosition with { Z = 0f };
        t.LocalScale = System.Numerics.Vector3.One;
        Data = userData as ScrollNodeData;
        var holder = Data?.HolderData;
        // Without scroll data the entity still shows, but its rectangle stays as it was.
        if (holder == null)
        {
            return;
        }
        // The position is an offset relative to the anchors and pivot, so all of them come from
        // the same holder.
        m_RectTransform.AnchorMax = holder.AnchorMax;
        m_RectTransform.AnchorMin = holder.AnchorMin;
        m_RectTransform.Pivot = holder.Pivot;
        m_RectTransform.AnchoredPosition = holder.LocalPos;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Data != null)
        {
            // The entity owns the data from OnShow on; clearing the field prevents a second
            // release and stops later events from matching.
            ReferencePool.Release(Data);
            Data = null;
        }
    }

    private void OnLocalChange(object? sender, GameEventArgs e)
    {
        var holder = ((ShowScrollEntityLocalChangeEventArg)e).ViewHolder;
        // The event names one holder, so other entities ignore it. The null check matters because
        // two nulls would compare equal.
        if (holder != null && holder == Data?.HolderData)
        {
            m_RectTransform.AnchoredPosition = holder.LocalPos;
        }
    }
}
