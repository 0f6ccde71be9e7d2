using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.TemplateTools;

/// <summary>
/// A template tool: makes this node look like <see cref="CopyObject"/> (name, rectangle, image), for replacing
/// one button with another while a template is reworked. The game never calls it.
/// </summary>
public sealed class ReplaceButton : Component
{
    public SceneObject? CopyObject;

    public void StartCopy()
    {
        if (!TemplateCopy.Begin(CopyObject, SceneObject))
        {
            return;
        }
        var source = CopyObject.GetComponent<Image>();
        if (source == null)
        {
            return;
        }
        var image = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        image.SpriteName = source.SpriteName;
        image.Color = source.Color;
        image.Type = source.Type;
        image.FillMethod = source.FillMethod;
        image.FillOrigin = source.FillOrigin;
        image.FillClockwise = source.FillClockwise;
        image.PreserveAspect = source.PreserveAspect;
    }
}
