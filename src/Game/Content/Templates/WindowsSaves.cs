using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Setting;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;
using static RingRail.Game.Content.Templates.WindowsDialog;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The saves "UISaves", opened from Settings: a panel with the title, "Export save" and "Import save", a status
/// line, a row for each of the newest copies (when and what on the left, "Restore" on the right) and "Close";
/// "X" in the corner closes too.
/// </summary>
public static class WindowsSaves
{
    public const string TemplateName = "UISaves";

    /// <summary>The copies listed at most.</summary>
    public const int Rows = 6;

    private const float RowHeight = 80f;

    private static readonly Color RowFace = new(1f, 1f, 1f, 0.06f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = ModalRoot(scene, TemplateName);
        var bind = new UISavesBind();
        var panel = Panel(root, new Vector2(0f, 20f), new Vector2(660f, 1000f));
        Localized(Line(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 80f), "Saves", 56f, Title));
        RaisedButton(panel, "btnX", new Vector2(1f, 1f), new Vector2(-62f, -62f), new Vector2(84f, 84f), Cancel, "X", 40f,
            ListenerType.Close, words: false);

        RaisedButton(panel, UISaves.BtnExportName, new Vector2(0.5f, 1f), new Vector2(-150f, -180f), new Vector2(280f, 96f), Confirm,
            "Export save", 36f, ListenerType.Custom);
        RaisedButton(panel, UISaves.BtnImportName, new Vector2(0.5f, 1f), new Vector2(150f, -180f), new Vector2(280f, 96f), Cancel,
            "Import save", 36f, ListenerType.Custom);
        bind.lb_status = Wrapped(Line(panel, "lb_status", new Vector2(0.5f, 1f), new Vector2(0f, -275f), new Vector2(600f, 80f),
            string.Empty, 26f, Ink));
        bind.lb_empty = Localized(Wrapped(Line(panel, "lb_empty", new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(580f, 80f),
            UISaves.NoCopiesText, 28f, Ink)));

        bind.rowTexts = new CustomLabel?[Rows];
        bind.rows = new SceneObject?[Rows];
        for (int i = 0; i < Rows; i++)
        {
            float y = -360f - i * (RowHeight + 6f);
            var row = Node(panel, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(620f, RowHeight));
            Rounded(Paint(row, RowFace));
            var text = Line(row, "Text", new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(420f, RowHeight), string.Empty, 24f,
                Ink, TextAnchor.MiddleLeft);
            // Two lines of their own: a long one in another language shrinks to fit beside the button.
            text.SceneObject.GetComponent<Label>()!.BestFit = true;
            bind.rowTexts[i] = text;
            RaisedButton(row, UISaves.RowButtonPrefix + i, new Vector2(1f, 0.5f), new Vector2(-85f, 4f), new Vector2(150f, 64f),
                Confirm, "Restore", 28f, ListenerType.Custom);
            bind.rows[i] = row;
        }

        RaisedButton(panel, "btnClose", new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(300f, 96f), Confirm, "Close", 44f,
            ListenerType.Close);

        root.AddComponent(bind);
        return root;
    }

    private static CustomLabel Wrapped(CustomLabel label)
    {
        label.SceneObject.GetComponent<Label>()!.WordWrap = true;
        return label;
    }
}
