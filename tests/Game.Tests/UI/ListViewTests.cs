/*
 * Tests the two list adapters that fill a scroll panel with cells made from templates. The
 * constructor registers the grid's cell template and builds the viewport with an empty content;
 * each test then adds an adapter, calls Setup with the scroll, fills Data and calls Refresh. The
 * adapter sets the content height and creates the cells, and the views in them record what they
 * were given.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Tests.UI.Support;
using RingRail.Game.UI.ListView;

namespace RingRail.Game.Tests.UI;

/// <summary>
/// Keeps each RefreshInfo call in order, so the last record is what a reused cell shows now, and a
/// single record proves that it was filled only once.
/// </summary>
public sealed class CellView : Component, ILayoutGroupInterface<string>
{
    public List<(string Data, int Index)> Filled { get; } = new();

    public void RefreshInfo(string data, int index) => Filled.Add((data, index));
}

/// <summary>The recycling adapters over a 300 x 200 scroll panel with cells of 100 x 50.</summary>
public sealed class ListViewTests : IDisposable
{
    private readonly BindingGame _game = new();
    private readonly ScrollRect _scroll;

    public ListViewTests()
    {
        _game.Templates.Register("Cell", scene =>
        {
            var obj = scene.Create("Cell");
            obj.AddComponent<RectTransform>();
            // The grid adapter looks for its item views under a child of this name, whereas the
            // list adapter takes them from the cell's root.
            var bg = scene.Create(MyGridItemHolder<string>.ViewsName, obj.Transform);
            bg.AddComponent<RectTransform>();
            bg.AddComponent<CellView>();
            return obj;
        });
        var panel = _game.Scene.Create("Scroll", _game.Canvas);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 200f);
        var content = _game.Scene.Create("Content", panel.Transform).AddComponent<RectTransform>();
        // Anchor and pivot at the top centre make the content grow downwards when its height is
        // set, so rows lie at negative y.
        var top = new Vector2(0.5f, 1f);
        content.SetAnchors(top, top);
        content.Pivot = top;
        content.SizeDelta = new Vector2(300f, 0f);
        _scroll = panel.AddComponent(new ScrollRect { Content = content });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void GridAdapter_MakesCellsOnlyForTheRowsInSight_AndRefillsThemAsTheyScrollIn()
    {
        var grid = _scroll.SceneObject.AddComponent(new ScrollGrideView<string> { CellTemplate = "Cell", CellSize = new Vector2(100f, 50f) });
        grid.Setup(_scroll);
        grid.Data.AddRange(Enumerable.Range(0, 100).Select(i => "item" + i));

        grid.Refresh();
        // The grid puts two items in a row: 100 items make 50 rows of 50.
        Assert.Equal(2500f, _scroll.Content!.SizeDelta.Y);
        // Rows 0 to 4 touch the 200 high viewport: ten cells.
        Assert.Equal(10, grid.CellCount);

        // Zero is the bottom: the viewport now covers 2300 to 2500, and rows 45 to 49 touch it,
        // again ten cells.
        _scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(10, grid.CellCount);
        var views = new List<CellView>();
        _scroll.Content.SceneObject.GetComponentsInChildren(views);
        // Rows 46 to 49 hold items 92 to 99; the filter drops the row that only touches the upper
        // edge.
        var shown = views.Select(v => v.Filled[^1]).Where(f => f.Index >= 92).OrderBy(f => f.Index).ToList();
        Assert.Equal(Enumerable.Range(92, 8).Select(i => ("item" + i, i)), shown);
    }

    [Fact]
    public void ListAdapter_FillsItsItemViewsFromTheirRoot_OnePerRow()
    {
        _game.Templates.Register("Row", scene =>
        {
            var obj = scene.Create("Row");
            obj.AddComponent<RectTransform>();
            obj.AddComponent<CellView>();
            return obj;
        });
        var list = _scroll.SceneObject.AddComponent(new ScrollView<string> { CellTemplate = "Row", CellSize = new Vector2(300f, 50f), Space = new Vector2(0f, 10f) });
        list.Setup(_scroll);
        list.Data.AddRange(["a", "b"]);

        list.Refresh();

        var views = new List<CellView>();
        _scroll.Content!.SceneObject.GetComponentsInChildren(views);
        // Single throws if Refresh filled a view more than once; the sort is needed only to
        // compare without relying on child order.
        Assert.Equal([("a", 0), ("b", 1)], views.Select(v => v.Filled.Single()).OrderBy(f => f.Index));
        Assert.Equal(110f, _scroll.Content.SizeDelta.Y);
        // Row 1 lies one height and one gap down, 50 + 10; the content height likewise is 2 x 50 +
        // 10, with no gap after the last row.
        Assert.Equal(new Vector2(0f, -60f), views.Single(v => v.Filled[0].Index == 1).GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
