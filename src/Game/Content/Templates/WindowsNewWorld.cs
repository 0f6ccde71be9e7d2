using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Progress;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using RingRail.Game.UI.Widgets;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The world-finished window "Win_NewWorldWindow": a panel in the lower middle, below the preview of the next
/// world, with the title, what entering takes, and the Enter and Back buttons side by side.
/// </summary>
public static class WindowsNewWorld
{
    public const string TemplateName = "Win_NewWorldWindow";

    private static readonly Color PanelFace = new(0.1f, 0.12f, 0.2f, 0.92f);
    private static readonly Color EnterFace = new(0.28f, 0.72f, 0.48f);
    private static readonly Color BackFace = new(0.32f, 0.36f, 0.48f);
    private static readonly Color Title = new(1f, 0.86f, 0.3f);
    private static readonly Color Muted = new(0.78f, 0.8f, 0.86f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        // The window is there to show the next world: no backdrop dims it, and a clear layer keeps taps off the field.
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Normal });
        Paint(root, Color.Clear, raycastTarget: true);
        var bind = new Win_NewWorldWindowBind();

        // Below the middle: the camera shows the next world above it.
        var panel = WindowsDialog.Card(root, new Vector2(0f, -330f), new Vector2(620f, 400f), PanelFace);

        Words(Node(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(580f, 70f)), "A New World", 52f, Title);
        var cost = Node(panel, "mTextCost", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(560f, 110f));
        bind.mTextCost = Text(cost, Win_NewWorldWindow.CostText, 32f, Muted);
        cost.GetComponent<Label>()!.WordWrap = true;

        var enter = Node(panel, Win_NewWorldWindow.BtnEnterName, new Vector2(0.5f, 0f), new Vector2(140f, 85f), new Vector2(240f, 100f));
        Button(enter, EnterFace);
        bind.mBtnEnter = enter.AddComponent(new BtnTakeTextComponent { NoEnoughTextColor = Muted });
        enter.AddComponent(new TextTaskImageComponent { lb_Text = Words(Fill(enter, "Text"), "Enter", 40f, Ink) });

        var back = Node(panel, Win_NewWorldWindow.BtnBackName, new Vector2(0.5f, 0f), new Vector2(-140f, 85f), new Vector2(240f, 100f));
        Button(back, BackFace);
        back.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });
        Words(Fill(back, "Text"), "Back", 40f, Ink);

        root.AddComponent(bind);
        return root;
    }
}
