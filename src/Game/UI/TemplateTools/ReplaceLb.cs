using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.TemplateTools;

/// <summary>
/// A template tool: makes this node's label like <see cref="CopyObject"/>'s (name, rectangle, text and its look,
/// localization key). The game never calls it.
/// </summary>
public sealed class ReplaceLb : Component
{
    public SceneObject? CopyObject;

    public void StartCopy()
    {
        if (!TemplateCopy.Begin(CopyObject, SceneObject))
        {
            return;
        }
        var source = CopyObject.GetComponent<Label>();
        if (source != null)
        {
            var label = GetComponent<Label>() ?? SceneObject.AddComponent<Label>();
            label.Text = source.Text;
            label.FontName = source.FontName;
            label.FontSize = source.FontSize;
            label.Style = source.Style;
            label.LineSpacing = source.LineSpacing;
            label.Color = source.Color;
            label.Alignment = source.Alignment;
            label.WordWrap = source.WordWrap;
            label.RichText = source.RichText;
            label.BestFit = source.BestFit;
            label.BestFitMinSize = source.BestFitMinSize;
        }
        TemplateCopy.LocalizeKey(CopyObject, SceneObject);
    }
}
