using System.Numerics;
using RingRail.Engine.Animation;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using RingRail.Game.UI.Layout;
using RingRail.Game.UI.Widgets;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The main window "Win_MainWindow": buff timers along the top with the settings button, the load meter
/// down the left, the trains overview and next-world buttons on the right and the four upgrade buttons
/// along the bottom. The middle stays open (no pointer targets) so touches reach the field.
/// </summary>
public static class WindowsMainWindow
{
    public const string TemplateName = "Win_MainWindow";

    /// <summary>Node of every upgrade button's advertisement badge.</summary>
    public const string AdBadgeName = "goADInfo";

    /// <summary>Node of the load meter's full-load sign, shown by the panel's "Full" state.</summary>
    public const string FullTipName = "FullTip";

    private static readonly Color BuffPanel = new(0.1f, 0.12f, 0.2f, 0.78f);
    private static readonly Color MeterBack = new(0.1f, 0.12f, 0.2f, 0.8f);
    private static readonly Color MeterFill = new(0.36f, 0.86f, 0.46f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color AdPurple = new(0.55f, 0.3f, 0.9f);
    private static readonly Color PriceBack = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// Built on first use by LeftPanelController and then shared by every load meter, so changing
    /// it later changes them all.
    /// </summary>
    private static AnimatorController? s_LeftPanelController;

    /// <summary>
    /// Passes Build as a delegate; no node is made until the registry calls it with a scene.
    /// </summary>
    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Normal });
        var bind = new Win_MainWindowBind();

        // The buff timers run along the top, between the gold counter and the menu button in the corners.
        var top = Node(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(600f, 130f));
        top.AddComponent<ScreenEdgePanel>();
        bind.mProfitTopBuffView = BuffView(top, "mProfitTopBuffView", -225f, "Boost x2", new Color(1f, 0.62f, 0.2f));
        bind.mSpeedTopBuffView = BuffView(top, "mSpeedTopBuffView", -75f, "Speed", new Color(0.3f, 0.75f, 1f));
        bind.mAutoTopBuffView = BuffView(top, "mAutoTopBuffView", 75f, "Auto", new Color(0.5f, 0.9f, 0.45f));
        bind.mCapacityTopBuffView = BuffView(top, "mCapacityTopBuffView", 225f, "Load x2", new Color(0.95f, 0.45f, 0.7f));
        var setting = Node(root, Win_MainWindow.SettingName, new Vector2(1f, 1f), new Vector2(-72f, -205f), new Vector2(116f, 72f));
        setting.AddComponent<ScreenEdgePanel>();
        RoutedButton(setting, new Color(0.32f, 0.36f, 0.48f));
        Words(Fill(setting, "Text"), "Menu", 28f, Ink);

        bind.LeftPanel = LoadMeter(root, bind);
        BuildProgress(root, bind);

        // The trains overview and the next world sit low on the right, out of the way of the field.
        var side = Node(root, "SideButtons", new Vector2(1f, 0f), new Vector2(-64f, 390f), new Vector2(112f, 236f));
        side.AddComponent<ScreenEdgePanel>();
        var balls = Node(side, Win_MainWindow.BallsName, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(112f, 112f));
        RoutedButton(balls, new Color(0.2f, 0.55f, 0.85f));
        Words(Fill(balls, "Text"), "Trains", 28f, Ink);
        var unlock = Node(side, Win_MainWindow.UnlockName, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(112f, 112f));
        RoutedButton(unlock, new Color(0.85f, 0.45f, 0.2f));
        var ready = Fill(unlock, "unlockReady", -8f);
        Paint(ready, Gold);
        ready.Transform.SetSiblingIndex(0);
        bind.unlockReady = ready;
        Words(Fill(unlock, "Text"), "Next\nWorld", 26f, Ink);

        var bottom = Node(root, "BottomBar", new Vector2(0.5f, 0f), new Vector2(0f, 135f), new Vector2(750f, 220f));
        bottom.AddComponent<ScreenEdgePanel>();
        bind.btn_Add = Upgrade(bottom, Win_MainWindow.BtnRunnerName, -276f, "Add Train", "+1", new Color(0.22f, 0.62f, 0.9f));
        bind.btnMerge = Upgrade(bottom, Win_MainWindow.BtnMergeName, -92f, "Merge", "3>1", new Color(0.62f, 0.42f, 0.9f));
        bind.btnIncome = Upgrade(bottom, Win_MainWindow.BtnIncomeName, 92f, "Income", "$", new Color(0.95f, 0.62f, 0.18f));
        bind.btnLayout = Upgrade(bottom, Win_MainWindow.BtnLayoutName, 276f, "Capacity", "[+]", new Color(0.28f, 0.72f, 0.48f));

        root.AddComponent(bind);
        return root;
    }

    private static TimeProgressArtView BuffView(SceneObject top, string name, float x, string title, Color color)
    {
        var node = Node(top, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(140f, 100f));
        Paint(node, BuffPanel);
        Words(Node(node, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(136f, 36f)), title, 24f, color);
        var time = PlainText(Node(node, "txtLeftTime", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(136f, 40f)),
            "0m0s", 32f, Ink);
        var track = Node(node, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(120f, 10f));
        Paint(track, new Color(1f, 1f, 1f, 0.18f));
        var bar = Bar(Fill(track, "imgProgress"), color, FillMethod.Horizontal);
        var view = node.AddComponent(new TimeProgressArtView { imgProgress = bar, txtLeftTime = time });
        // Shown by the window only while the buff runs.
        node.SetActive(false);
        return view;
    }

    private static Animator LoadMeter(SceneObject root, Win_MainWindowBind bind)
    {
        var panel = Node(root, "LeftPanel", new Vector2(0f, 0f), new Vector2(48f, 500f), new Vector2(72f, 440f));
        panel.AddComponent<ScreenEdgePanel>();
        Paint(panel, MeterBack);
        var bar = Fill(panel, "img_progres", 8f);
        bind.img_progres = Bar(bar, MeterFill, FillMethod.Vertical);
        // The count reads in one upright line just above the meter, from its left edge.
        var capacity = Node(panel, "lb_capacity", new Vector2(0f, 1f), new Vector2(90f, 26f), new Vector2(180f, 40f));
        bind.lb_capacity = Text(capacity, "0/0", 28f, Ink, TextAnchor.MiddleLeft);
        capacity.GetComponent<Label>()!.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        var tip = Node(panel, FullTipName, new Vector2(0.5f, 1f), new Vector2(14f, 76f), new Vector2(100f, 48f));
        Paint(tip, new Color(0.92f, 0.25f, 0.25f));
        Words(Fill(tip, "Text"), "FULL", 28f, Ink);
        tip.SetActive(false);
        var animator = panel.AddComponent<Animator>();
        animator.Controller = LeftPanelController();
        return animator;
    }

    /// <summary>
    /// The building under construction, between the gold counter and the menu button (clear of the field, where the
    /// flying reward swings): which of the world's it is and a bar of its pieces.
    /// </summary>
    private static void BuildProgress(SceneObject root, Win_MainWindowBind bind)
    {
        var panel = Node(root, "BuildProgress", new Vector2(0.5f, 1f), new Vector2(88f, -205f), new Vector2(280f, 76f));
        panel.AddComponent<ScreenEdgePanel>();
        Rounded(Paint(panel, BuffPanel));
        bind.lb_build = Text(Node(panel, "lb_build", new Vector2(0.5f, 1f), new Vector2(0f, -19f), new Vector2(264f, 32f)),
            string.Empty, 24f, Gold);
        var track = Node(panel, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 19f), new Vector2(260f, 26f));
        Rounded(Paint(track, new Color(1f, 1f, 1f, 0.16f)));
        bind.img_build = Bar(Fill(track, "img_build"), MeterFill, FillMethod.Horizontal);
        bind.lb_buildCount = Text(Fill(track, "lb_buildCount"), string.Empty, 22f, Ink);
        bind.lb_buildCount.SceneObject.GetComponent<Label>()!.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
    }

    /// <summary>"Normal" hides the full sign; "Full" shows it with a pulse, while the bool "Full" holds.</summary>
    private static AnimatorController LeftPanelController()
    {
        if (s_LeftPanelController != null)
        {
            return s_LeftPanelController;
        }
        // Switches the sign off explicitly, since leaving the "Full" state must undo what its clip
        // switched on.
        var normalClip = new AnimationClip("LeftPanel_Normal").AddActive(FullTipName, new Keyframe<bool>(0f, false));
        // The scale goes from 1 to 1.15 at 0.4 and back to 1 at 0.8. First and last keys are
        // equal, so the loop repeats without a jump.
        var fullClip = new AnimationClip("LeftPanel_Full", AnimationWrapMode.Loop)
            .AddActive(FullTipName, new Keyframe<bool>(0f, true))
            .AddScale(FullTipName,
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.4f, new Vector3(1.15f)),
                new Keyframe<Vector3>(0.8f, Vector3.One));
        var controller = new AnimatorController().AddParameter(Win_MainWindow.FullParameter, AnimatorParameterType.Bool);
        var normal = controller.AddState("Normal", normalClip);
        var full = controller.AddState("Full", fullClip);
        controller.DefaultState = normal;
        // The two transitions test the same bool with opposite conditions, so the state follows it
        // both ways. The parameter name must match the one the window sets.
        normal.AddTransition(full).When(Win_MainWindow.FullParameter, AnimatorConditionMode.If);
        full.AddTransition(normal).When(Win_MainWindow.FullParameter, AnimatorConditionMode.IfNot);
        s_LeftPanelController = controller;
        return controller;
    }

    /// <summary>An upgrade button: title, symbol, sub-line, price with a coin and the advertisement badge over the price.</summary>
    private static Main_btn Upgrade(SceneObject bottom, string name, float x, string title, string symbol, Color face)
    {
        var node = Node(bottom, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(172f, 206f));
        var button = RoutedButton(node, face);
        var desc = Words(Node(node, "txtDesc", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(168f, 40f)), title, 28f, Ink);
        Text(Node(node, "Symbol", new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(168f, 60f)), symbol, 46f, Ink);
        var sub = TaskText(Node(node, "txtSubDesc", new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(168f, 32f)), 26f, null);

        var priceRow = Node(node, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(160f, 48f));
        Paint(priceRow, PriceBack);
        var cost = TaskText(priceRow, 32f, Gold);

        var badge = Node(node, AdBadgeName, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(160f, 48f));
        Paint(badge, AdPurple);
        var adCost = TaskText(badge, 30f, null, video: true);
        badge.SetActive(false);

        return node.AddComponent(new Main_btn
        {
            txtCost = cost,
            txtAdDesc = adCost,
            goADInfo = badge,
            txtSubDesc = sub,
            btnMain = button,
            txtDesc = desc,
        });
    }

    /// <summary>
    /// A text with an optional coin or video icon on its left. The text keeps to the room right of the icon and
    /// shrinks to fit it, so a long price never runs under the icon.
    /// </summary>
    private static TextTaskImageComponent TaskText(SceneObject node, float size, Color? coin, bool video = false)
    {
        var textNode = Fill(node, "Text");
        float iconRoom = video ? 44f : coin != null ? 38f : 0f;
        textNode.GetComponent<RectTransform>()!.SetOffsets(new Vector2(iconRoom, 0f), new Vector2(-4f, 0f));
        var text = Text(textNode, string.Empty, size, Ink);
        var label = textNode.GetComponent<Label>()!;
        label.BestFit = true;
        label.BestFitMinSize = size * 0.6f;
        var component = new TextTaskImageComponent { lb_Text = text };
        if (coin is { } coinColor)
        {
            var icon = Node(node, "Gold", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(26f, 26f));
            Paint(icon, coinColor);
            component.Gold = icon;
        }
        if (video)
        {
            var icon = Node(node, "Video", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(36f, 30f));
            Paint(icon, new Color(1f, 1f, 1f, 0.92f));
            var ad = Words(Fill(icon, "Text"), "AD", 20f, AdPurple).SceneObject.GetComponent<Label>()!;
            ad.BestFit = true;
            ad.BestFitMinSize = 10f;
            component.Video = icon;
        }
        return node.AddComponent(component);
    }

    /// <summary>
    /// Adds to a plain button the listener that reports its click to the window by node name. The
    /// Button is returned for callers that keep it, as Upgrade does for btnMain.
    /// </summary>
    private static Button RoutedButton(SceneObject node, Color face)
    {
        var button = Button(node, face);
        node.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });
        return button;
    }
}
