/*
 * Checks the scrolling views that place entries in a content rectangle and show only those
 * overlapping the viewport. The constructor starts a headless game, registers the entry template
 * and builds the 300 x 200 panel with its content node. A test then adds one view component to
 * that panel, calls Setup before SetData, and scrolls through the normalized position. Results are
 * read from the content size, the viewHolderDatas positions and the entries that are shown. xUnit
 * makes a new instance for each test, so no game or panel is shared between them.
 */
using System.Numerics;
using RingRail.Engine.UI;
using RingRail.Game.Tests.UI.Support;
using RingRail.Game.UI.ScrollViews;
using TolvaneHost;

namespace RingRail.Game.Tests.UI;

/// <summary>
/// Names ItemBind as its bind type, which is why the entry template has to carry an ItemBind
/// component.
/// </summary>
public sealed class RowEntity : ScrollNodeEntity<ItemBind>
{
}

/// <summary>The virtualising views over a 300 x 200 scroll panel; entries of the lists are 100 x 50 entities from a template.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private const string EntryTemplate = "ScrollEntry";

    private readonly BindingGame _game = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _entry;

    public ScrollViewTests()
    {
        _game.Templates.Register(EntryTemplate, scene =>
        {
            var obj = scene.Create(EntryTemplate);
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 50f);
            obj.AddComponent<Image>();
            obj.AddComponent<ItemBind>();
            return obj;
        });
        var panel = _game.Scene.Create("Scroll", _game.Canvas);
        var rect = panel.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(300f, 200f);
        panel.AddComponent<RectClip>();
        var content = _game.Scene.Create("Content", panel.Transform).AddComponent<RectTransform>();
        _scroll = panel.AddComponent(new ScrollRect { Content = content });
        var template = _game.Templates.Instantiate(_game.Scene, EntryTemplate);
        template.Transform.SetParent(panel.Transform, false);
        // This instance only serves the lists as their ChildNode. Left active, it would sit in the
        // panel as an extra entry.
        template.SetActive(false);
        _entry = template.GetComponent<RectTransform>()!;
    }

    public void Dispose() => _game.Dispose();

    private VerticalViewListComponent<RowEntity> VerticalList()
    {
        var list = _scroll.SceneObject.AddComponent(new VerticalViewListComponent<RowEntity> { SpaceY = 10f, Top = 5f, Bottom = 5f });
        list.ChildNode = _entry;
        list.Setup(_scroll);
        return list;
    }

    /// <summary>
    /// Asks the entity service for the rows, keeps the visible ones and sorts them by their text,
    /// so the checks don't depend on the service's order. Only lists of strings can use it, because
    /// of the cast. Ordinal order matches list order up to item9; "item10" would sort before
    /// "item2".
    /// </summary>
    private List<RowEntity> Shown()
    {
        var rows = new List<RowEntity>();
        _game.Entities.GetEntities(rows);
        return rows.Where(r => r.Visible).OrderBy(r => (string)r.Data!.Data!, StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void VerticalList_ShowsOnlyTheEntriesInTheViewport_AsItScrolls()
    {
        var list = VerticalList();
        list.SetData(new List<string>(), true);
        // An empty list gives content as high as the viewport, not the 10 units of padding alone.
        Assert.Equal(200f, list.Content.SizeDelta.Y);

        list.SetData(Enumerable.Range(0, 10).Select(i => "item" + i).ToList(), true);

        // 10 x 50 + 5 + 5 + 9 x 10.
        Assert.Equal(600f, list.Content.SizeDelta.Y);
        // Entry i starts at 5 + 60 x i. item3 starts at 185, inside the 200-high viewport, while
        // item4 starts at 245.
        Assert.Equal(["item0", "item1", "item2", "item3"], Shown().Select(r => (string)r.Data!.Data!));
        Assert.Equal(new Vector2(0f, -65f), Shown()[1].m_RectTransform.AnchoredPosition);

        // Zero is the bottom end: the viewport then covers 400 to 600 of the content. item5 ends
        // at 355 and is hidden; item6 spans 365 to 415 and shows in part.
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(["item6", "item7", "item8", "item9"], Shown().Select(r => (string)r.Data!.Data!));
    }

    [Fact]
    public void RemoveData_MovesTheLaterEntriesUp_WithOneEventEach_AndShowsWhatTheyUncoveredAtOnce()
    {
        var list = VerticalList();
        var moved = new List<ViewHolderData>();
        GameEntry.GetComponent<EventComponent>()!.Subscribe(ShowScrollEntityLocalChangeEventArg.EventId,
            (_, e) => moved.Add(((ShowScrollEntityLocalChangeEventArg)e).ViewHolder!));
        list.SetData(new List<string> { "a", "b", "c" }, true);
        // Held before the removal, because the holder's index drops from 2 to 1 afterwards.
        var third = list.viewHolderDatas[2];

        Assert.True(list.RemoveData("b"));
        _game.Host.Frames(2);

        // "a" keeps its place, so only the holder of "c" is reported. It moves from -125 to -65.
        Assert.Equal([third], moved);
        Assert.Equal(new Vector2(0f, -65f), third.LocalPos);
        Assert.Equal(new Vector2(0f, -65f), Shown().Single(r => (string)r.Data!.Data! == "c").m_RectTransform.AnchoredPosition);
        Assert.False(list.RemoveData("b"));

        list.SetData(Enumerable.Range(0, 10).Select(i => "item" + i).ToList(), true);
        // Takes item4's top from 245 to 185. No frame runs before the check, so the row must be
        // shown within the call itself.
        list.RemoveData("item0");
        // item4 moved into the viewport: it shows without waiting for a scroll.
        Assert.Equal(["item1", "item2", "item3", "item4"], Shown().Select(r => (string)r.Data!.Data!));
    }

    [Fact]
    public void GridList_OfSevenByThree_LaysOutThreeRows_TheLastWithOneEntry()
    {
        var grid = _scroll.SceneObject.AddComponent(new GridViewListComponent<RowEntity>
        {
            LieOrLineCount = 3, Space = new Vector2(5f, 10f), WidthPadding = new Vector2(2f, 3f), HeightPadding = new Vector2(4f, 6f),
        });
        grid.ChildNode = _entry;
        grid.Setup(_scroll);

        grid.SetData(Enumerable.Range(0, 7).ToList(), true);

        // Index 5 with three entries per row is row 1, column 2, giving (212, -64). Index 6 opens
        // row 2 at (2, -124).
        Assert.Equal(new Vector2(2f + 105f * 2, -4f - 60f * 1), grid.viewHolderDatas[5].LocalPos);
        Assert.Equal(new Vector2(2f, -4f - 60f * 2), grid.viewHolderDatas[6].LocalPos);
        // 2 + 3 + 3 x 100 + 2 x 5 wide; 3 x 50 + 4 + 6 + 2 x 10 high.
        Assert.Equal(new Vector2(315f, 180f), grid.Content.SizeDelta);
    }

    [Fact]
    public void AnyGrid_AnEntryTallerThanTheOnesBefore_StartsARow_AndOneTallerThanTheViewportShowsInsideIt()
    {
        var grid = _scroll.SceneObject.AddComponent(new GridViewAnyEntityComponent { Space = new Vector2(0f, 10f) });
        grid.Setup(_scroll);
        var small = new FakeEntry(100f, 50f);
        var tall = new FakeEntry(100f, 500f);

        grid.SetData([small, tall], isFirst: true);

        // Two widths of 100 would fit side by side in 300, so it is the height that sends the
        // second entry to a new row, at 50 + 10.
        Assert.Equal(new Vector2(0f, -60f), grid.viewHolderDatas[1].LocalPos);
        Assert.Equal(560f, grid.Content.SizeDelta.Y);
        // The scroll range is 560 - 200 = 360, so 0.3 puts the viewport's top at 0.7 x 360 = 252.
        // It covers 252 to 452, wholly inside the tall entry's 60 to 560: neither edge of that
        // entry is in view, yet it must show.
        _scroll.VerticalNormalizedPosition = 0.3f;
        Assert.Equal((false, true), (small.Shown, tall.Shown));
    }

    [Fact]
    public void AnyGrid_OfColumns_HidesAColumnThatStartsAtTheViewportsRightEdge()
    {
        var grid = _scroll.SceneObject.AddComponent(new GridViewAnyEntityComponent { Orientation = GridEnum.Vertical });
        grid.Setup(_scroll);
        var entries = Enumerable.Range(0, 10).Select(_ => new FakeEntry(100f, 100f)).ToList();

        grid.SetData(entries, isFirst: false);
        _scroll.HorizontalNormalizedPosition = 0f;

        // Two per column, columns at x = 0, 100, ... 400; the viewport shows 0 .. 300.
        Assert.Equal(new Vector2(300f, 0f), grid.viewHolderDatas[6].LocalPos);
        Assert.Equal(500f, grid.Content.SizeDelta.X);
        // Entries 0 to 5 fill the columns at 0, 100 and 200. The column at 300 only touches the
        // viewport's edge, which does not count as overlap.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < 6), entries.Select(e => e.Shown));
    }

    /// <summary>
    /// Remembers whether the last call was a show or a hide, so the any-size grid can be tested
    /// without entities or templates.
    /// </summary>
    private sealed class FakeEntry(float width, float height) : IScrollGridEntityInterface
    {
        public bool Shown { get; private set; }

        public object? UseData => null;

        public float Width => width;

        public float Height => height;

        public void HideEntity() => Shown = false;

        public void ShowEntity(RectTransform content, ViewHolderData viewholderData) => Shown = true;
    }
}
