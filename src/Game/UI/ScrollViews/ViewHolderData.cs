/*
 * Holds the layout rectangle of one list entry in a pooled object. Create takes an instance from
 * ReferencePool and fills in the whole rectangle; afterwards only the position can change, through
 * RefreshLocalPos, which also raises the event. Clear zeroes the values so that a reused instance
 * carries nothing over.
 */
using System.Numerics;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>The rectangle of one list entry in the content: its top-left position, anchors, pivot and size.</summary>
public sealed class ViewHolderData : IReference
{
    public Vector2 LocalPos { get; private set; }

    public Vector2 AnchorMin { get; private set; }

    public Vector2 AnchorMax { get; private set; }

    public Vector2 Pivot { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public static ViewHolderData Create(float width, float height, Vector2 localPos, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var holder = ReferencePool.Acquire<ViewHolderData>();
        holder.Width = width;
        holder.Height = height;
        holder.LocalPos = localPos;
        holder.AnchorMin = anchorMin;
        holder.AnchorMax = anchorMax;
        holder.Pivot = pivot;
        return holder;
    }

    /// <summary>Moves the entry; a real move tells its shown entity through <see cref="ShowScrollEntityLocalChangeEventArg"/>.</summary>
    public void RefreshLocalPos(Vector2 pos)
    {
        // The limit applies to the squared distance, so 1e-10 means 0.00001 units: a shift of
        // 0.000001 gives 1e-12 and is dropped without an event.
        if (Vector2.DistanceSquared(pos, LocalPos) < 1e-10f)
        {
            return;
        }
        // Stored before the event is raised, so a handler reading this holder finds the new
        // position.
        LocalPos = pos;
        GameEntry.GetComponent<EventComponent>()?.Fire(this, ShowScrollEntityLocalChangeEventArg.Create(this));
    }

    public void Clear()
    {
        LocalPos = Vector2.Zero;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        Width = 0f;
        Height = 0f;
    }
}
