/*
 * Places entries in one row and supplies the base list with their positions, the content's width
 * and the starting scroll position. Left, Right and SpaceX are read whenever positions or width
 * are computed, so set them before SetData.
 */
using System.Numerics;
using TolvaneHost.Entities;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>A list that runs right from the left edge; only the horizontal extent decides what is visible.</summary>
public sealed class HorizontalViewListComponent<T> : ScrollViewListOneEntityComponent<T> where T : EntityLogic
{
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public float SpaceX;

    public float Left;

    public float Right;

    public override Vector2 GetAnchorsMin() => LeftMiddle;

    public override Vector2 GetAnchorsMax() => LeftMiddle;

    public override Vector2 GetPivot() => LeftMiddle;

    /// <summary>
    /// With Left 10, entries 100 wide and SpaceX 5, index 2 starts at 10 + 105 * 2 = 220.
    /// </summary>
    public override Vector2 GetLocalPos(int index) => new(Left + (EntrySize.X + SpaceX) * index, 0f);

    public override void RefreshContentRect() =>
        ResizeContent(new Vector2(ListLength(viewHolderDatas.Count, EntrySize.X, SpaceX, Left, Right, View.Rect.Width), Content.SizeDelta.Y));

    public override void SetFirstView() => ScrollRect.HorizontalNormalizedPosition = 0f;

    /// <summary>
    /// Y here is an offset from the middle line, not the top edge the base's vertical test expects.
    /// </summary>
    protected override bool TestsY => false;

    protected override void OnSetup() => Content.Pivot = LeftMiddle;
}
