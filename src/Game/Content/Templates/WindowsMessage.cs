using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Messages;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The toast "UIMessage": a dark rounded strip with a gold edge across the upper middle of the screen, above
/// the field and below the buff timers, as tall as its wrapped text. It takes no pointer, so play goes on under it.
/// </summary>
public static class WindowsMessage
{
    public const string TemplateName = "UIMessage";

    private static readonly Color Strip = new(0.08f, 0.09f, 0.15f, 0.94f);
    private static readonly Color Edge = new(1f, 0.86f, 0.3f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Tips });
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var bg = Node(root, "bg", new Vector2(0.5f, 0.5f), new Vector2(0f, UIMessage.Raise), new Vector2(UIMessage.Width, UIMessage.MinHeight));
        Rounded(Paint(Fill(bg, "Edge", -4f), Edge));
        Rounded(Paint(Fill(bg, "Face"), Strip));
        // The text wraps inside the strip, and the toast makes the strip as tall as the lines need.
        var label = Text(Fill(bg, "lb_message", UIMessage.Padding), string.Empty, 34f, Ink);
        label.SceneObject.GetComponent<Label>()!.WordWrap = true;

        root.AddComponent(new UIMessage { lb_message = label, bg = bg.Transform });
        return root;
    }
}
