/*
 * Tells shown entities which holder has a new position: Create fills a pooled instance, and
 * ScrollNodeEntity compares its holder with the entity's own.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>A list entry's rectangle moved (an entry before it was removed).</summary>
public sealed class ShowScrollEntityLocalChangeEventArg : GameEventArgs
{
    /// <summary>
    /// Taken from the type object's runtime hash, so don't store it between runs.
    /// </summary>
    public static readonly int EventId = typeof(ShowScrollEntityLocalChangeEventArg).GetHashCode();

    public override int Id => EventId;

    public ViewHolderData? ViewHolder { get; private set; }

    public static ShowScrollEntityLocalChangeEventArg Create(ViewHolderData viewHolder)
    {
        var e = ReferencePool.Acquire<ShowScrollEntityLocalChangeEventArg>();
        e.ViewHolder = viewHolder;
        return e;
    }

    public override void Clear() => ViewHolder = null;
}
