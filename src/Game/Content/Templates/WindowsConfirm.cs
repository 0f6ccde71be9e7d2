using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Game.Screens.Messages;
using RingRail.Game.UI.Binding;
using static RingRail.Game.Content.Templates.WindowsDialog;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The confirmation dialog "UIConfirmMessage": the question on a panel in the middle over a dimmed screen,
/// "No" on the left and "Yes" on the right.
/// </summary>
public static class WindowsConfirm
{
    public const string TemplateName = "UIConfirmMessage";

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = ModalRoot(scene, TemplateName);
        var bind = new UIConfirmMessageBind();

        var panel = Panel(root, new Vector2(0f, 40f), new Vector2(600f, 440f));
        // A short question reads large; a longer one (replacing the save) wraps inside the same box.
        bind.lb_message = Line(panel, "lb_message", new Vector2(0.5f, 1f), new Vector2(0f, -145f), new Vector2(540f, 230f),
            string.Empty, 44f, Title);
        bind.lb_message.SceneObject.GetComponent<Engine.UI.Label>()!.WordWrap = true;
        RaisedButton(panel, UIConfirmMessage.BtnCloseName, new Vector2(0.5f, 0f), new Vector2(-140f, 90f), new Vector2(230f, 104f),
            Cancel, "No", 44f, ListenerType.Custom);
        RaisedButton(panel, UIConfirmMessage.BtnConfirmName, new Vector2(0.5f, 0f), new Vector2(140f, 90f), new Vector2(230f, 104f),
            Confirm, "Yes", 44f, ListenerType.Custom);

        root.AddComponent(bind);
        return root;
    }
}
