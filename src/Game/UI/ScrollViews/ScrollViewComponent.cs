using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using Tolvane;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>
/// Base of the virtualising scroll views: every entry's rectangle is computed up front (a view holder), and
/// whenever the panel scrolls only the entries that touch the viewport show an entity; the others are hidden.
/// Positions are top-left corners in content units, y negative downwards from the content's top.
/// </summary>
public abstract class ScrollViewComponent : Component
{
    private Action<Vector2>? m_OnScroll;

    /// <summary>The scroll panel whose changes refresh the view.</summary>
    public ScrollRect ScrollRect { get; private set; } = null!;

    /// <summary>The moving rectangle the entries sit in.</summary>
    public RectTransform Content { get; private set; } = null!;

    /// <summary>The visible window.</summary>
    public RectTransform View { get; private set; } = null!;

    public List<ViewHolderData> viewHolderDatas { get; } = new();

    public List<IScrollGridEntityInterface> scrollGrideEntities { get; } = new();

    /// <summary>Entries that have an entity now (for tests and tools).</summary>
    public int ShownCount { get; private set; }

    /// <summary>Connects the view to its panel: it lays the content out for this layout and follows every scroll.</summary>
    public void Setup(ScrollRect scrollRect)
    {
        if (ScrollRect != null && m_OnScroll != null)
        {
            ScrollRect.OnValueChanged.RemoveListener(m_OnScroll);
        }
        ScrollRect = scrollRect;
        View = scrollRect.ViewRect;
        Content = scrollRect.Content ?? throw new ArgumentException("The scroll panel has no content.", nameof(scrollRect));
        OnSetup();
        if (IsActiveAndEnabled)
        {
            Listen();
        }
    }

    public virtual Vector2 GetAnchorsMin() => new(0f, 1f);

    public virtual Vector2 GetAnchorsMax() => new(0f, 1f);

    public virtual Vector2 GetPivot() => new(0f, 1f);

    /// <summary>Sizes the content to hold every entry.</summary>
    public abstract void RefreshContentRect();

    /// <summary>Shows the entities of the entries that touch the viewport and hides the rest, in list order.</summary>
    public virtual void RefershView()
    {
        var view = View.Rect;
        var content = Content.Rect;
        var normalized = ScrollRect.NormalizedPosition;
        // Vertically the content's top is y = 0 and it runs down to -height.
        float h = view.Height / 2f;
        float centreY = (h - content.Height) + (-h - (h - content.Height)) * normalized.Y;
        float top = centreY + h, bottom = centreY - h;
        float w = view.Width / 2f;
        float centreX = w + (content.Width - 2f * w) * normalized.X;
        float left = centreX - w, right = centreX + w;
        int shown = 0;
        for (int i = 0; i < viewHolderDatas.Count && i < scrollGrideEntities.Count; i++)
        {
            var holder = viewHolderDatas[i];
            // Overlap tests: an entry larger than the viewport, or reaching in from outside, still counts.
            bool inX = !TestsX || (holder.LocalPos.X < right && holder.LocalPos.X + holder.Width > left);
            bool inY = !TestsY || (holder.LocalPos.Y > bottom && holder.LocalPos.Y - holder.Height < top);
            if (inX && inY)
            {
                scrollGrideEntities[i].ShowEntity(Content, holder);
                shown++;
            }
            else
            {
                scrollGrideEntities[i].HideEntity();
            }
        }
        ShownCount = shown;
    }

    public virtual void OnScroll(Vector2 scrollPosition) => RefershView();

    /// <summary>Returns every entry to the pool (which hides its entity).</summary>
    public virtual void ClearEntity()
    {
        for (int i = 0; i < scrollGrideEntities.Count; i++)
        {
            if (scrollGrideEntities[i] is IReference reference)
            {
                ReferencePool.Release(reference);
            }
            else
            {
                scrollGrideEntities[i].HideEntity();
            }
        }
        scrollGrideEntities.Clear();
        ShownCount = 0;
    }

    public void ClearViewHolderData()
    {
        for (int i = 0; i < viewHolderDatas.Count; i++)
        {
            ReferencePool.Release(viewHolderDatas[i]);
        }
        viewHolderDatas.Clear();
    }

    public virtual void ClearAll()
    {
        ClearViewHolderData();
        ClearEntity();
    }

    public void AddViewHolderData(float width, float height, Vector2 position, Vector2 anchorsMin, Vector2 anchorsMax) =>
        viewHolderDatas.Add(ViewHolderData.Create(width, height, position, anchorsMin, anchorsMax, GetPivot()));

    public void AddViewHolderData(RectTransform childNode, Vector2 position, Vector2 anchorsMin, Vector2 anchorsMax, Vector2 pivot)
    {
        var size = childNode.Size;
        viewHolderDatas.Add(ViewHolderData.Create(size.X, size.Y, position, anchorsMin, anchorsMax, pivot));
    }

    /// <summary>Gives the content its new size and keeps the panel within its edges.</summary>
    protected void ResizeContent(Vector2 size)
    {
        if (Content.SizeDelta != size)
        {
            Content.SizeDelta = size;
        }
        ScrollRect.Refresh();
    }

    /// <summary>Whether the layout scrolls sideways (the horizontal test applies).</summary>
    protected virtual bool TestsX => true;

    /// <summary>Whether the layout scrolls up and down (the vertical test applies).</summary>
    protected virtual bool TestsY => true;

    /// <summary>Places the content's pivot and anchors for the layout.</summary>
    protected abstract void OnSetup();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ScrollRect != null)
        {
            Listen();
        }
    }

    private void Listen()
    {
        m_OnScroll ??= OnScroll;
        ScrollRect.OnValueChanged.RemoveListener(m_OnScroll);
        ScrollRect.OnValueChanged.AddListener(m_OnScroll);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ScrollRect != null && m_OnScroll != null)
        {
            ScrollRect.OnValueChanged.RemoveListener(m_OnScroll);
        }
    }

    protected override void OnDestroy()
    {
        ClearAll();
        base.OnDestroy();
    }
}
