using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Tests.UI.Support;

/// <summary>Where the test views write what reached them.</summary>
public static class Journal
{
    // Per test flow: tests in parallel keep their own.
    private static readonly AsyncLocal<List<string>?> s_Lines = new();

    public static List<string> Lines => s_Lines.Value ??= new List<string>();
}

public sealed class PanelBind : UIBindViewBehaviour
{
    public int LookUps { get; private set; }

    public override void GetBindInfoByPath() => LookUps++;
}

public sealed class ItemBind : UIBindViewBehaviour
{
}

/// <summary>An entity with routed buttons that shows one item child view (with a child of its own) on its "Item" node.</summary>
public sealed class PanelEntity : EntiyLogicUIBindBehaviour<PanelBind>
{
    /// <summary>
    /// Null until the first show; each show stores a new child here.
    /// </summary>
    public ItemView? Item { get; private set; }

    public override void OnClick(string name, Button btnNode) => Journal.Lines.Add("panel " + name);

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        // Needs a child node named "Item" on the panel.
        Item = AddChildEntity<ItemView>(Transform.Find("Item")!, "item data");
        Item.AddChildEntity<BadgeView>(Item.Root);
    }
}

/// <summary>An entity that leaves its clicks to the base.</summary>
public sealed class SilentEntity : EntiyLogicUIBindBehaviour<PanelBind>
{
}

public sealed class ItemView : EntityChildViewUIBindBehaviour<ItemBind>
{
    public object? ShownWith { get; private set; }

    public int Clears { get; private set; }

    public override void OnShow(object? userData)
    {
        base.OnShow(userData);
        ShownWith = userData;
    }

    public override void OnClick(string name, Button btnNode) => Journal.Lines.Add("item " + name);

    public override void Clear()
    {
        base.Clear();
        Clears++;
    }
}

public sealed class BadgeView : EntityChildView
{
    public int Clears { get; private set; }

    public int Updates { get; private set; }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Updates++;
    }

    public override void Clear()
    {
        base.Clear();
        Clears++;
    }
}

public sealed class PlainView : BaseViewBehaviour
{
    public override void OnClick(string name, Button btnNode) => Journal.Lines.Add("plain " + name);
}
