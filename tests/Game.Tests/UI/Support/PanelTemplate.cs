using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Tests.UI.Support;

/// <summary>
/// A panel with a routed button, a close button, an uncollected vibrating button, a routed button on an
/// inactive node, a marker without a button, and a nested item bind owning its own button.
/// </summary>
public static class PanelTemplate
{
    public const float RowY = 100f;
    public const float ItemY = 400f;

    public static void Register(BindingGame game, string name)
    {
        game.Templates.Register(name, scene =>
        {
            var root = game.Panel(game.Canvas, name);
            root.Transform.SetParent(null, false);
            root.AddComponent<PanelBind>();
            Mark(game.Button(root.Transform, "btnA", 100f, RowY), ListenerType.Custom);
            Mark(game.Button(root.Transform, "btnClose", 300f, RowY), ListenerType.Close);
            Mark(game.Button(root.Transform, "btnNone", 500f, RowY), ListenerType.None, vibrate: true);
            var hidden = game.Panel(root.Transform, "Hidden");
            hidden.SetActive(false);
            Mark(game.Button(hidden.Transform, "btnHidden", 100f, 700f), ListenerType.Custom);
            scene.Create("btnBroken", root.Transform).AddComponent(new AutoAddListenerButton());
            var item = game.Panel(root.Transform, "Item");
            var itemBind = item.AddComponent<ItemBind>();
            Mark(game.Button(item.Transform, "btnItem", 100f, ItemY), ListenerType.Custom, target: itemBind);
            return root;
        });
    }

    private static void Mark(Button button, ListenerType type, bool vibrate = false, UIBindViewBehaviour? target = null) =>
        button.SceneObject.AddComponent(new AutoAddListenerButton { listenerType = type, isNeedVibration = vibrate, target = target });
}
