using System.Numerics;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>
/// A grid of entries of differing sizes: rows left to right that wrap downwards (<see cref="GridEnum.Horizontal"/>)
/// or columns top to bottom that wrap rightwards (<see cref="GridEnum.Vertical"/>). A line holds entries of one
/// height (rows) or one width (columns): an entry of another size starts a new line.
/// </summary>
public sealed class GridViewAnyEntityComponent : ScrollViewComponent
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public Vector2 Space;

    /// <summary>Only the first component is used: the left inset.</summary>
    public Vector2 WidthPadding;

    /// <summary>Only the first component is used: the top inset.</summary>
    public Vector2 HeightPadding;

    public GridEnum Orientation;

    public void SetData(IReadOnlyList<IScrollGridEntityInterface> dataList, bool isFirst)
    {
        ClearAll();
        float x = WidthPadding.X, y = -HeightPadding.X;
        float lineSize = dataList.Count == 0 ? 0f : Orientation == GridEnum.Vertical ? dataList[0].Width : dataList[0].Height;
        for (int i = 0; i < dataList.Count; i++)
        {
            var entry = dataList[i];
            scrollGrideEntities.Add(entry);
            if (i > 0)
            {
                if (Orientation == GridEnum.Horizontal && (View.Rect.Width < x + entry.Width || entry.Height != lineSize))
                {
                    x = WidthPadding.X;
                    y -= lineSize + Space.Y;
                    lineSize = entry.Height;
                }
                else if (Orientation == GridEnum.Vertical && (MathF.Abs(y - entry.Height) > View.Rect.Height || entry.Width != lineSize))
                {
                    x += lineSize + Space.X;
                    y = -HeightPadding.X;
                    lineSize = entry.Width;
                }
            }
            AddViewHolderData(entry.Width, entry.Height, new Vector2(x, y), TopLeft, TopLeft);
            if (Orientation == GridEnum.Horizontal)
            {
                x += entry.Width + Space.X;
            }
            else
            {
                y -= entry.Height + Space.Y;
            }
        }
        RefreshContentRect();
        RefershView();
        if (isFirst)
        {
            ScrollRect.NormalizedPosition = Vector2.One;
        }
    }

    public override void RefreshContentRect()
    {
        var view = View.Rect;
        if (viewHolderDatas.Count == 0)
        {
            ResizeContent(view.Size);
            return;
        }
        if (Orientation == GridEnum.Horizontal)
        {
            var lowest = viewHolderDatas[0];
            for (int i = 1; i < viewHolderDatas.Count; i++)
            {
                // The first entry of the lowest row.
                if (viewHolderDatas[i].LocalPos.Y < lowest.LocalPos.Y)
                {
                    lowest = viewHolderDatas[i];
                }
            }
            ResizeContent(new Vector2(view.Width, MathF.Abs(lowest.LocalPos.Y - lowest.Height)));
        }
        else
        {
            var farthest = viewHolderDatas[0];
            for (int i = 1; i < viewHolderDatas.Count; i++)
            {
                if (viewHolderDatas[i].LocalPos.X > farthest.LocalPos.X)
                {
                    farthest = viewHolderDatas[i];
                }
            }
            ResizeContent(new Vector2(MathF.Abs(farthest.LocalPos.X + farthest.Width), view.Height));
        }
    }

    protected override void OnSetup()
    {
        var top = new Vector2(0.5f, 1f);
        Content.Pivot = top;
        Content.SetAnchors(top, top);
        Content.AnchoredPosition = Vector2.Zero;
    }
}
