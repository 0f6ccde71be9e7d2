/*
 * Builds a small card with fixed text, an Enter button and a close cross. The bind is attached
 * with no fields set here, since nothing in the tree is handed over: the cross closes through its
 * listener type, while Enter is routed to the window by its node name and so must keep the
 * window's constant.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.Screens.Progress;
using static RingRail.Game.Content.Templates.WindowsPopup;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>The bare travel prompt "Win_NextWorld": a line and the Enter button, with the close cross.</summary>
public static class WindowsNextWorld
{
    public const string TemplateName = "Win_NextWorld";

    public static void Register(TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Window(scene, TemplateName);
        var bind = new Win_NextWorldBind();
        var card = Card(root, new Vector2(0f, 40f), new Vector2(600f, 460f), "Next World");
        CloseCross(card);
        // The line break is written into the text; two lines of size 32 fit the 100-high box,
        // which ends well above the button.
        Words(Node(card, "Line", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(520f, 100f)),
            "A wider ring and new buildings\nare waiting.", 32f, Muted);
        PressButton(card, Win_NextWorld.BtnEnterName, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, 104f),
            Positive, "Enter");
        root.AddComponent(bind);
        return root;
    }
}
