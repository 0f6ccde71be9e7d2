/*
 * Places entries in one column and supplies the base list with their positions, the content's
 * height and the starting scroll position. Top, Bottom and SpaceY are read whenever positions or
 * height are computed, so set them before SetData.
 */
using System.Numerics;
using TolvaneHost.Entities;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>A list that runs down from the top; only the vertical extent decides what is visible.</summary>
public sealed class VerticalViewListComponent<T> : ScrollViewListOneEntityComponent<T> where T : EntityLogic
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public float SpaceY;

    public float Top;

    public float Bottom;

    public override Vector2 GetAnchorsMin() => TopCentre;

    public override Vector2 GetAnchorsMax() => TopCentre;

    public override Vector2 GetPivot() => TopCentre;

    /// <summary>
    /// Y falls as the index grows: with Top 10, entries 50 high and SpaceY 5, index 2 sits at -10 -
    /// 55 * 2 = -120.
    /// </summary>
    public override Vector2 GetLocalPos(int index) => new(0f, -Top - (EntrySize.Y + SpaceY) * index);

    public override void RefreshContentRect() =>
        ResizeContent(new Vector2(Content.SizeDelta.X, ListLength(viewHolderDatas.Count, EntrySize.Y, SpaceY, Top, Bottom, View.Rect.Height)));

    public override void SetFirstView() => ScrollRect.VerticalNormalizedPosition = 1f;

    /// <summary>
    /// X is an offset from the centre line, not the left edge the base's horizontal test expects.
    /// </summary>
    protected override bool TestsX => false;

    protected override void OnSetup()
    {
        Content.Pivot = TopCentre;
        Content.SetAnchors(TopCentre, TopCentre);
    }
}
