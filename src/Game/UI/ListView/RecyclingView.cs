using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.ListView;

/// <summary>
/// A vertical recycling view over a scroll panel: only the cells of the rows in sight exist; a cell that
/// scrolls out is moved to a row coming in and filled with that row's item. Cells are built from a template
/// under the panel's content, <see cref="Columns"/> to a row, from the content's top-left corner.
/// </summary>
public abstract class RecyclingView<T, TCell> : Component where TCell : Component, IRecycledCell<T>, new()
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private readonly List<TCell> m_Cells = new();
    private readonly List<int> m_CellIndex = new();
    private Action<Vector2>? m_OnScroll;

    /// <summary>The items, in order.</summary>
    public List<T> Data { get; } = new();

    public ScrollRect? ScrollRect { get; private set; }

    /// <summary>The template of one cell.</summary>
    public string CellTemplate { get; set; } = string.Empty;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Space { get; set; }

    /// <summary>Cells made so far (the most ever in sight at once).</summary>
    public int CellCount => m_Cells.Count;

    protected abstract int Columns { get; }

    /// <summary>Follows the panel's scrolling from now on.</summary>
    public void Setup(ScrollRect scrollRect)
    {
        m_OnScroll ??= _ => Refresh();
        ScrollRect?.OnValueChanged.RemoveListener(m_OnScroll);
        ScrollRect = scrollRect;
        scrollRect.OnValueChanged.AddListener(m_OnScroll);
    }

    /// <summary>Sizes the content for the items and fills the cells in sight; call after <see cref="Data"/> changed.</summary>
    public void Refresh()
    {
        var content = ScrollRect?.Content;
        if (content == null)
        {
            return;
        }
        int columns = Math.Max(1, Columns);
        int rows = (Data.Count + columns - 1) / columns;
        float rowHeight = CellSize.Y + Space.Y;
        var size = new Vector2(content.SizeDelta.X, rows == 0 ? 0f : rows * rowHeight - Space.Y);
        if (content.SizeDelta != size)
        {
            content.SizeDelta = size;
            ScrollRect!.Refresh();
        }
        var view = ScrollRect!.ViewRect.Rect;
        float hidden = MathF.Max(0f, size.Y - view.Height);
        float top = (1f - ScrollRect.VerticalNormalizedPosition) * hidden;
        int first = Math.Max(0, (int)(top / rowHeight)) * columns;
        int last = Math.Min(Data.Count, ((int)((top + view.Height) / rowHeight) + 1) * columns);
        // Cells showing an item out of sight are free for the items coming in.
        for (int c = 0; c < m_Cells.Count; c++)
        {
            if (m_CellIndex[c] < first || m_CellIndex[c] >= last)
            {
                m_CellIndex[c] = -1;
                m_Cells[c].SceneObject.SetActive(false);
            }
        }
        for (int i = first; i < last; i++)
        {
            if (m_CellIndex.IndexOf(i) < 0)
            {
                Fill(TakeCell(content), i, columns);
            }
        }
    }

    private int TakeCell(RectTransform content)
    {
        int free = m_CellIndex.IndexOf(-1);
        if (free >= 0)
        {
            return free;
        }
        var obj = Scene.Services.Get<TemplateRegistry>().Instantiate(Scene, CellTemplate, content.Transform);
        var cell = obj.GetComponent<TCell>() ?? obj.AddComponent<TCell>();
        cell.Bind();
        m_Cells.Add(cell);
        m_CellIndex.Add(-1);
        return m_Cells.Count - 1;
    }

    private void Fill(int cellIndex, int index, int columns)
    {
        var cell = m_Cells[cellIndex];
        m_CellIndex[cellIndex] = index;
        var rect = cell.GetComponent<RectTransform>() ?? cell.SceneObject.AddComponent<RectTransform>();
        rect.SetAnchors(TopLeft, TopLeft);
        rect.Pivot = TopLeft;
        rect.SizeDelta = CellSize;
        rect.AnchoredPosition = new Vector2(index % columns * (CellSize.X + Space.X), -(index / columns) * (CellSize.Y + Space.Y));
        cell.SceneObject.SetActive(true);
        cell.childNode?.RefreshInfo(Data[index], index);
    }
}
