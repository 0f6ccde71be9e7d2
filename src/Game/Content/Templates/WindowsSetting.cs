using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Game.Screens.Setting;
using RingRail.Game.UI.Binding;
using static RingRail.Game.Content.Templates.WindowsDialog;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The settings screen "UISetting": a panel in the middle with the title, a row each for sound, vibration and the
/// notation of numbers (the name on the left, a switch on the right), the keyboard's keys, "Statistics" and
/// "Saves" side by side and "Close" below them; "X" in the corner closes too.
/// </summary>
public static class WindowsSetting
{
    public const string TemplateName = "UISetting";

    public const string CloseName = "btnClose";
    public const string KeysName = "Keys";
    public const string KeysText = "Keys: 1-4 upgrades, Space hold\nT trains, N next world, M menu";

    private static readonly Color SwitchOn = new(0.28f, 0.72f, 0.48f);
    private static readonly Color SwitchOff = new(0.36f, 0.38f, 0.46f);
    private static readonly Color Knob = new(0.96f, 0.96f, 0.98f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = ModalRoot(scene, TemplateName);
        var bind = new UISettingBind();

        var panel = Panel(root, new Vector2(0f, 40f), new Vector2(620f, 960f));
        Localized(Line(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 80f), "Settings", 56f, Title));
        RaisedButton(panel, "btnX", new Vector2(1f, 1f), new Vector2(-62f, -62f), new Vector2(84f, 84f), Cancel, "X", 40f,
            ListenerType.Close, words: false);

        (bind.Sound_on, bind.Sound_off) = SwitchRow(panel, UISetting.BtnSoundName, 270f, "Sound", "Sound_", "ON", "OFF");
        (bind.Vibration_on, bind.Vibration_off) = SwitchRow(panel, UISetting.BtnVibrationName, 140f, "Vibration", "Vibration_", "ON", "OFF");
        // The switch shows a sample of each notation; numbers read the same in both languages.
        (bind.Numbers_on, bind.Numbers_off) = SwitchRow(panel, UISetting.BtnNumbersName, 10f, "Numbers", "Numbers_", "1.5e3", "1.5K",
            localized: false);
        Localized(Line(panel, KeysName, new Vector2(0.5f, 0.5f), new Vector2(0f, -115f), new Vector2(540f, 90f), KeysText, 28f, Ink));

        RaisedButton(panel, UISetting.BtnStatisticsName, new Vector2(0.5f, 0f), new Vector2(-140f, 212f), new Vector2(250f, 96f), Cancel,
            "Statistics", 40f, ListenerType.Custom);
        RaisedButton(panel, UISetting.BtnSavesName, new Vector2(0.5f, 0f), new Vector2(140f, 212f), new Vector2(250f, 96f), Cancel,
            "Saves", 40f, ListenerType.Custom);
        RaisedButton(panel, CloseName, new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(300f, 104f), Confirm, "Close", 44f,
            ListenerType.Close);

        root.AddComponent(bind);
        return root;
    }

    /// <summary>The name of a setting and its switch button with the ON look and the OFF look inside.</summary>
    private static (SceneObject On, SceneObject Off) SwitchRow(
        SceneObject panel, string buttonName, float y, string title, string lookPrefix, string onText, string offText, bool localized = true)
    {
        Localized(Line(panel, title, new Vector2(0.5f, 0.5f), new Vector2(-120f, y), new Vector2(300f, 80f), title, 44f, Ink, TextAnchor.MiddleLeft));
        var node = Node(panel, buttonName, new Vector2(0.5f, 0.5f), new Vector2(160f, y), new Vector2(200f, 96f));
        // The button's own face is clear: the looks inside draw the switch, the face only takes the pointer.
        Button(node, new Color(1f, 1f, 1f, 0f));
        node.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });
        return (Look(node, lookPrefix + "on", SwitchOn, onText, knobRight: true, localized),
            Look(node, lookPrefix + "off", SwitchOff, offText, knobRight: false, localized));
    }

    private static SceneObject Look(SceneObject button, string name, Color track, string text, bool knobRight, bool localized)
    {
        var look = Fill(button, name);
        Rounded(Paint(look, track));
        var knob = Node(look, "Knob", new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(knobRight ? -44f : 44f, 0f), new Vector2(72f, 72f));
        Paint(knob, Knob).SpriteName = StandardSprites.Circle;
        var label = Node(look, "Text", new Vector2(knobRight ? 0f : 1f, 0.5f), new Vector2(knobRight ? 60f : -60f, 0f), new Vector2(110f, 80f));
        if (localized)
        {
            Words(label, text, 36f, Ink);
        }
        else
        {
            Text(label, text, 32f, Ink);
        }
        return look;
    }
}
