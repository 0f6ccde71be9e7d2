/*
 * Builds the statistics window's scene objects when the registry calls Build. The rows come from
 * UIStatistics.Rows, so that list decides how many there are and in what order. The value labels
 * start empty and go to the UIStatistics component on the root, index for index with Rows.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Setting;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;
using static RingRail.Game.Content.Templates.WindowsDialog;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The statistics "UIStatistics", opened from Settings: a panel with the title, a row for each figure (its name on the
/// left, the value on the right) and a "Close" button; "X" in the corner closes too.
/// </summary>
public static class WindowsStatistics
{
    public const string TemplateName = "UIStatistics";

    private const float RowHeight = 62f;

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = ModalRoot(scene, TemplateName);
        var panel = Panel(root, new Vector2(0f, 20f), new Vector2(640f, 940f));
        Localized(Line(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 80f), "Statistics", 56f, Title));
        RaisedButton(panel, "btnX", new Vector2(1f, 1f), new Vector2(-62f, -62f), new Vector2(84f, 84f), Cancel, "X", 40f,
            ListenerType.Close, words: false);

        var values = new CustomLabel[UIStatistics.Rows.Count];
        for (int i = 0; i < values.Length; i++)
        {
            // Measured down from the panel's top edge: row 0 lies at -160, row 1 at -222, row 9 at
            // -718. The panel's height is fixed, so a longer list reaches down towards the Close
            // button.
            float y = -160f - i * RowHeight;
            Localized(Line(panel, UIStatistics.Rows[i], new Vector2(0.5f, 1f), new Vector2(-90f, y), new Vector2(380f, RowHeight),
                UIStatistics.Rows[i], 32f, Ink, TextAnchor.MiddleLeft));
            // Not passed through Localized, which would take the label's text as a key and refill
            // it from the localization.
            values[i] = Line(panel, "Value" + i, new Vector2(0.5f, 1f), new Vector2(190f, y), new Vector2(200f, RowHeight),
                string.Empty, 32f, Title, TextAnchor.MiddleRight);
        }

        RaisedButton(panel, "btnClose", new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(300f, 104f), Confirm, "Close", 44f,
            ListenerType.Close);

        root.AddComponent(new UIStatistics { values = values });
        return root;
    }
}
