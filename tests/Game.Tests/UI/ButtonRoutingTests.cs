/*
 * Checks how a view gathers the marked buttons of its template, passes their clicks to its owner
 * and lets go of them when hidden. The Show helper puts the "Panel" template under a chosen entity
 * logic, and taps at canvas points then travel through input and UI to the handlers. Results are
 * read from the lines that handlers write to Journal, from the game's press and vibration counts,
 * and from the captured log. Journal is shared by the tests, so the constructor has to empty it
 * before a test acts.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.UI;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.UI.Support;

namespace RingRail.Game.Tests.UI;

// The panel fixture has a marked node without a button on purpose.
[ExpectsLoggedError("没有按钮节点")]
[ExpectsLoggedError("当前有按钮丢失 检测面板")]
public sealed class ButtonRoutingTests : IDisposable
{
    /// <summary>
    /// Built before the game and disposed after it, so the capture spans the game's whole life, its
    /// shutdown included.
    /// </summary>
    private readonly LogLines _log = new();
    private readonly BindingGame _game = new();

    public ButtonRoutingTests()
    {
        Journal.Lines.Clear();
        PanelTemplate.Register(_game, "Panel");
        _game.Entities.AddEntityGroup<PanelEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
        _game.Entities.AddEntityGroup<SilentEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
    }

    public void Dispose()
    {
        _game.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void InitButton_CollectsItsOwnMarkedButtons_InHierarchyOrder_InactiveIncluded()
    {
        var panel = Show<PanelEntity>();
        var bind = panel.BindView;

        // The marked node without a button keeps its slot as null, so two buttons make a list of
        // three. Names cannot take a null entry, hence the filter.
        Assert.Equal(["btnA", "btnHidden"], Names(bind.addBtnListenerList.Where(b => b != null)));
        Assert.Null(bind.addBtnListenerList[2]);
        Assert.Equal(3, bind.addBtnListenerList.Count);
        Assert.Equal(["btnClose"], Names(bind.addCloseBtnListenerList));

        // The item is a nested view with its own bind. Its button must turn up here and not in the
        // panel's list, or one tap would reach both owners.
        var item = panel.Item!.BindView;
        Assert.Equal(["btnItem"], Names(item.addBtnListenerList));
        Assert.Empty(item.addCloseBtnListenerList);

        // Running it again rebuilds rather than appends.
        bind.InitButton();
        Assert.Equal(3, bind.addBtnListenerList.Count);
        Assert.True(Logged(LogLevel.Error, "没有按钮节点"));
        Assert.True(Logged(LogLevel.Error, "当前有按钮丢失 检测面板"));
        Assert.Equal(1, bind.LookUps);
    }

    [Fact]
    public void RoutedClicks_ReachTheirOwner_AndEachCountsExactlyOnePress()
    {
        Show<PanelEntity>();
        int before = _game.PressCount;

        // Points on the row choose the button: x 100 hits btnA, 300 the close button and 500 the
        // uncollected one.
        _game.Tap(100f, PanelTemplate.RowY);
        Assert.Equal(["panel btnA"], Journal.Lines);
        Assert.Equal(before + 1, _game.PressCount);

        _game.Tap(100f, PanelTemplate.ItemY);
        Assert.Equal(["panel btnA", "item btnItem"], Journal.Lines);
        Assert.Equal(before + 2, _game.PressCount);

        // Close buttons are left to forms, and an uncollected button routes nothing.
        _game.Tap(300f, PanelTemplate.RowY);
        _game.Tap(500f, PanelTemplate.RowY);
        Assert.Equal(2, Journal.Lines.Count);
        Assert.Equal(before + 2, _game.PressCount);
    }

    [Fact]
    public void UncollectedButton_StillVibrates_WhileVibrationIsOn()
    {
        Show<PanelEntity>();
        int before = _game.Haptics.CountOf(HapticPreset.Selection);

        // Vibration does not depend on routing: this button has no owner to tell, yet a tap gives
        // one pulse. The tap after switching vibration off is held against the same before + 1, so
        // it must add none.
        _game.Tap(500f, PanelTemplate.RowY);
        Assert.Equal(before + 1, _game.Haptics.CountOf(HapticPreset.Selection));

        _game.System.SetVibration(false);
        _game.Tap(500f, PanelTemplate.RowY);
        Assert.Equal(before + 1, _game.Haptics.CountOf(HapticPreset.Selection));
    }

    [Fact]
    public void PlainView_RoutesItsTemplateButtons_WithoutCountingPresses()
    {
        var node = _game.Panel(_game.Canvas, "Plain");
        var ok = _game.Button(node.Transform, "btnOk", 100f, 100f);
        // The list is filled by hand, with null as a lost reference. The null is reported, and
        // btnOk still gets its click.
        node.AddComponent(new PlainView { addBtnListenerList = [ok, null] });
        int before = _game.PressCount;

        _game.Tap(100f, 100f);

        Assert.Equal(["plain btnOk"], Journal.Lines);
        Assert.Equal(before, _game.PressCount);
        Assert.True(Logged(LogLevel.Error, "当前有按钮丢失 检测面板"));
    }

    [Fact]
    public void UnhandledClick_OnlyWarnsWithTheButtonName()
    {
        Show<SilentEntity>();
        int before = _game.PressCount;

        // The press is counted although no handler takes the click, so counting does not hang on
        // the owner's response.
        _game.Tap(100f, PanelTemplate.RowY);

        Assert.True(Logged(LogLevel.Warning, "有按钮被响应但是方法没有被重写:btnA"));
        Assert.Equal(before + 1, _game.PressCount);
    }

    [Fact]
    public void Hide_ReturnsChildViewsToThePool_AndShowingAgainRoutesOneClickPerTap()
    {
        var panel = Show<PanelEntity>();
        var item = panel.Item!;
        var badge = item.GetEntityChild<BadgeView>()!;
        var itemButton = item.BindView.addBtnListenerList[0]!;
        // Guards against listeners piling up on a pooled button: if hiding left this one in place,
        // showing again would add a second and one tap would write two lines.
        Assert.Equal(1, itemButton.OnClick.ListenerCount);
        _game.Host.Frames(2);
        Assert.True(badge.Updates >= 2);

        // Hiding works down the nesting: the panel gives up the item and the item gives up the
        // badge, with one Clear for each.
        _game.Entities.HideEntity(panel);
        Assert.Empty(panel.childViewList);
        Assert.Equal(1, item.Clears);
        Assert.Equal(1, badge.Clears);
        Assert.Empty(item.childViewList);
        Assert.Equal(0, itemButton.OnClick.ListenerCount);
        _game.Host.Frames(1);

        var again = Show<PanelEntity>();
        Assert.Same(panel, again);
        Assert.Same(item, again.Item);
        Assert.Equal("item data", again.Item!.ShownWith);

        _game.Tap(100f, PanelTemplate.ItemY);
        _game.Tap(100f, PanelTemplate.RowY);
        Assert.Equal(["item btnItem", "panel btnA"], Journal.Lines);
    }

    [Fact]
    [ExpectsLoggedError("results is invalid.")]
    public void ChildLookups_MatchTheExactType_AndRefuseAMissingResultList()
    {
        var panel = Show<PanelEntity>();
        Assert.Same(panel.Item, panel.GetEntityChild<ItemView>());
        // The item was shown with "item data", so the condition rejects it and nothing is left to
        // return.
        Assert.Null(panel.GetEntityChild<ItemView>(v => v.ShownWith == null));
        // The badge hangs under the item, not the panel: a lookup covers direct children and does
        // not descend.
        Assert.Null(panel.GetEntityChild<BadgeView>());
        Assert.Single(panel.GetEntitiesChild<ItemView>());
        // The null put in beforehand must be gone afterwards, which shows that the call replaces
        // the list's content instead of adding to it.
        var results = new List<ItemView> { null! };
        panel.GetEntitiesChild(results);
        Assert.Equal([panel.Item!], results);

        Assert.ThrowsAny<ArgumentException>(() => panel.GetEntitiesChild<ItemView>((List<ItemView>)null!));
        Assert.True(Logged(LogLevel.Error, "results is invalid."));
        var refused = Assert.ThrowsAny<ArgumentException>(() => panel.Item!.GetEntitiesChild<BadgeView>((List<BadgeView>)null!));
        Assert.Equal("results is null", refused.Message);
    }

    /// <summary>
    /// Runs one frame after showing, so tests tap and inspect a panel that has already been through
    /// an update.
    /// </summary>
    private T Show<T>() where T : TolvaneHost.Entities.EntityLogic
    {
        var logic = _game.Entities.ShowEntity<T>("Panel", _game.Canvas, "Panel")!;
        _game.Host.Frames(1);
        return logic;
    }

    /// <summary>
    /// Compares the level and the whole message; a part of the text is not enough.
    /// </summary>
    private bool Logged(LogLevel level, string message) => _log.Lines.Contains((level, message));

    private static string[] Names(IEnumerable<Button?> buttons) => buttons.Select(b => b!.SceneObject.Name).ToArray();
}
