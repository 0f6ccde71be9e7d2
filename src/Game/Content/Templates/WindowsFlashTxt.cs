using System.Numerics;
using RingRail.Engine.Animation;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Engine.UI.Text;
using RingRail.Game.Screens.Art;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The guide hint "Win_FlashTxtWindow": a plate with "Hold to unload!" below the middle and a finger pressing
/// the field beside it, both pulsing. Nothing on it takes the pointer: the player must be able to hold the field.
/// </summary>
public static class WindowsFlashTxt
{
    public const string TemplateName = "Win_FlashTxtWindow";
    public const string HintText = "Hold the screen to unload!";
    public const string PulseClip = "FlashTxt_Pulse";

    private static readonly Color PlateFace = new(0.1f, 0.12f, 0.2f, 0.82f);
    private static readonly Color HintInk = new(1f, 0.86f, 0.3f);

    private static AnimationClip? s_Pulse;

    public static void Register(TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Tips, openAnimType = OpenAnimType.Alpha, animTime = 0.2f });
        var bind = new FlashTxtArtWin();

        var plate = Node(root, "mTxtParent", new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(600f, 110f));
        Rounded(Paint(plate, PlateFace));
        bind.mTxtParent = plate.Transform;
        bind.mTxt = Words(Fill(plate, "mTxt"), HintText, 44f, HintInk);
        bind.mTxt.SceneObject.GetComponent<Label>()!.Style = FontStyle.Bold;

        // A fingertip pressing the field: a ring round a dot, above the plate.
        var finger = Node(root, "finnger", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(150f, 150f));
        Paint(finger, new Color(1f, 1f, 1f, 0.35f)).SpriteName = StandardSprites.Circle;
        Paint(Fill(finger, "Tip", 42f), Color.White).SpriteName = StandardSprites.Circle;
        bind.finnger = finger.Transform;

        var animation = root.AddComponent(new Animation { PlayAutomatically = true, DefaultClip = PulseClip, UseUnscaledTime = true });
        animation.AddClip(Pulse());
        root.AddComponent(bind);
        return root;
    }

    /// <summary>The finger presses (shrinks) and lets go; the plate breathes with it.</summary>
    private static AnimationClip Pulse() => s_Pulse ??= new AnimationClip(PulseClip, AnimationWrapMode.Loop)
        .AddScale("finnger",
            new Keyframe<Vector3>(0f, Vector3.One),
            new Keyframe<Vector3>(0.45f, new Vector3(0.72f)),
            new Keyframe<Vector3>(0.9f, Vector3.One))
        .AddScale("mTxtParent",
            new Keyframe<Vector3>(0f, Vector3.One),
            new Keyframe<Vector3>(0.45f, new Vector3(1.06f)),
            new Keyframe<Vector3>(0.9f, Vector3.One));
}
