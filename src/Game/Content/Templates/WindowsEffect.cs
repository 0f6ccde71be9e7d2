/*
 * Registers three scene builders by name: the overlay window and two icons. The window holds no
 * icon nodes; its bind component carries only the icons' template names, so each icon is a
 * separate template to be created by name. Both icons come from one builder and differ only in
 * sprite, tint and turn.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Game.Content.Sprites;
using RingRail.Game.Screens.Effects;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The reward overlay "UIEffect" (empty, over the screens, taking no pointer) and the icons it flies: a coin
/// "UIEffect_Coin" and a diamond "UIEffect_Diamond".
/// </summary>
public static class WindowsEffect
{
    public const string TemplateName = "UIEffect";
    public const string CoinTemplate = "UIEffect_Coin";
    public const string DiamondTemplate = "UIEffect_Diamond";

    public static void Register(Engine.Templates.TemplateRegistry registry)
    {
        registry.Register(TemplateName, Build);
        registry.Register(CoinTemplate, scene => Icon(scene, CoinTemplate, GameSprites.Coin, Color.White, 0f));
        // The diamond is the panel sprite tinted pale blue and turned 45 degrees, so the square
        // stands on its corner.
        registry.Register(DiamondTemplate, scene => Icon(scene, DiamondTemplate, StandardSprites.Panel, new Color(0.45f, 0.85f, 1f), 45f));
    }

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Tips });
        root.AddComponent(new UIEffectBind { Gold = CoinTemplate, Diamond = DiamondTemplate });
        return root;
    }

    private static SceneObject Icon(Scene scene, string name, string sprite, Color color, float turn)
    {
        var icon = scene.Create(name);
        icon.Layer = Layers.UI;
        var rect = icon.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(56f, 56f);
        var face = Node(icon, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        // Only the face turns, so the icon's root keeps an unrotated rectangle. At 45 degrees the
        // 56-unit square reaches about 79 units from corner to corner, past the root's own 56.
        face.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, turn);
        Paint(face, color).SpriteName = sprite;
        return icon;
    }
}
