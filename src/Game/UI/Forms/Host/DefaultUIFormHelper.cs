/*
 * Turns a template name into a scene object, and that object into a UIForm under its group's
 * canvas. UIManager calls InstantiateUIForm only when the pool has no idle instance, but
 * CreateUIForm at each opening it handles. Failures are logged and returned as null, which
 * UIManager turns into an exception.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Game.UI.Forms.Core;
using RingRail.Game.UI.Forms.Lifecycle;
using TolvaneHost;

namespace RingRail.Game.UI.Forms.Host;

/// <summary>Builds forms from the scene's templates (the asset is the template name) and places them on their group's canvas.</summary>
public sealed class DefaultUIFormHelper : UIHelperBase
{
    private UIComponent? m_UIComponent;

    public override object? InstantiateUIForm(object uiFormAsset)
    {
        if (uiFormAsset is not string templateName || !Scene.Services.TryGet<TemplateRegistry>(out var templates)
            || !templates.Contains(templateName))
        {
            Log.Error("UI form template '{0}' is not exist.", uiFormAsset);
            return null;
        }
        return templates.Instantiate(Scene, templateName);
    }

    public override IUIForm? CreateUIForm(object uiFormInstance, IUIGroup uiGroup, object? userData)
    {
        if (uiFormInstance is not SceneObject instance)
        {
            Log.Error("UI form instance is invalid.");
            return null;
        }
        var transform = instance.Transform;
        transform.SetParent(UI.GetuiGroupParent(uiGroup.Name), false);
        // Newest on top: a reused instance is drawn above the forms opened before it.
        transform.SetAsLastSibling();
        // A reused instance may still carry the scale, position and offsets of its last opening,
        // so they are reset each time.
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
        var rect = instance.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        }
        // A reused instance already has the UIForm from its first opening; one is added only when
        // missing.
        return instance.GetComponent<UIForm>() ?? instance.AddComponent<UIForm>();
    }

    public override void ReleaseUIForm(object uiFormInstance)
    {
        if (uiFormInstance is SceneObject instance)
        {
            instance.Destroy();
        }
    }

    /// <summary>
    /// Looked up at first use and then kept; a failed lookup throws and stores nothing, so the next
    /// use tries again.
    /// </summary>
    private UIComponent UI => m_UIComponent ??= GameEntry.GetComponent<UIComponent>()
        ?? throw new Tolvane.TolvaneException("UI component is invalid.");
}
