using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The world-change cover "UITransition": a deep blue sheet over the whole window, above every other form,
/// with the game's name in the middle. It takes the pointer while it shows, so nothing is pressed behind it.
/// </summary>
public static class WindowsTransition
{
    public const string TemplateName = "UITransition";

    private static readonly Color Sheet = new(0.05f, 0.07f, 0.13f);
    private static readonly Color Name = new(1f, 0.86f, 0.3f, 0.85f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.System });
        var cover = Fill(root, "Cover");
        cover.AddComponent<CanvasGroup>().Alpha = 0f;
        Paint(cover, Sheet, raycastTarget: true);
        PlainText(Fill(cover, "Name"), "RingRail", 64f, Name);
        return root;
    }
}
