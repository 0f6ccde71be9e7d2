/*
 * Lays equal-sized entries out in lines of a fixed count and sizes the content around them. The
 * base list adds an entry and a holder per item, asking GetLocalPos for each place, then calls
 * RefreshContentRect, which counts the holders already added. Orientation also picks the content's
 * anchor, but that is applied only in OnSetup, so set it before Setup; a later change needs Setup
 * again.
 */
using System.Numerics;
using TolvaneHost.Entities;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>
/// A grid of equal entries: <see cref="LieOrLineCount"/> per row filling downwards (<see cref="GridEnum.Horizontal"/>)
/// or per column filling rightwards (<see cref="GridEnum.Vertical"/>).
/// </summary>
public sealed class GridViewListComponent<T> : ScrollViewListOneEntityComponent<T> where T : EntityLogic
{
    public Vector2 Space;

    /// <summary>Left, then right inset.</summary>
    public Vector2 WidthPadding;

    /// <summary>Top, then bottom inset.</summary>
    public Vector2 HeightPadding;

    public GridEnum Orientation;

    /// <summary>Entries per row (horizontal) or per column (vertical).</summary>
    public int LieOrLineCount = 1;

    /// <summary>
    /// Clamped to 1 because it is used as a divisor: a count of 0 would otherwise throw.
    /// </summary>
    private int Count => Math.Max(1, LieOrLineCount);

    public override Vector2 GetLocalPos(int index)
    {
        // With Count 3, index 7 gives c = 1 and r = 2: second column of the third row when
        // horizontal, second row of the third column when vertical.
        int c = index % Count, r = index / Count;
        var size = EntrySize;
        return Orientation == GridEnum.Horizontal
            ? new Vector2(WidthPadding.X + (size.X + Space.X) * c, -HeightPadding.X - (size.Y + Space.Y) * r)
            : new Vector2(WidthPadding.X + (size.X + Space.X) * r, -HeightPadding.X - (size.Y + Space.Y) * c);
    }

    public override void RefreshContentRect()
    {
        int n = viewHolderDatas.Count;
        var view = View.Rect;
        var size = EntrySize;
        // Rounds up so a part-filled line gets full room: 7 entries at 3 per line give 9 / 3 = 3
        // lines. No entries give 0, for which ListLength returns the viewport's length.
        int k = (n + Count - 1) / Count;
        float widthPads = WidthPadding.X + WidthPadding.Y, heightPads = HeightPadding.X + HeightPadding.Y;
        if (Orientation == GridEnum.Horizontal)
        {
            // The extent across the lines covers a full line even when fewer entries exist.
            float width = widthPads + size.X * Count + Space.X * (Count - 1);
            ResizeContent(new Vector2(width, ListLength(k, size.Y, Space.Y, HeightPadding.X, HeightPadding.Y, view.Height)));
        }
        else
        {
            float height = heightPads + size.Y * Count + Space.Y * (Count - 1);
            ResizeContent(new Vector2(ListLength(k, size.X, Space.X, WidthPadding.X, WidthPadding.Y, view.Width), height));
        }
    }

    public override void SetFirstView()
    {
        if (Orientation == GridEnum.Horizontal)
        {
            ScrollRect.VerticalNormalizedPosition = 1f;
        }
        else
        {
            ScrollRect.HorizontalNormalizedPosition = 0f;
        }
    }

    protected override void OnSetup()
    {
        var anchor = Orientation == GridEnum.Horizontal ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        Content.Pivot = anchor;
        Content.SetAnchors(anchor, anchor);
        Content.AnchoredPosition = Vector2.Zero;
    }
}
