using RingRail.Engine.Scenes;
using RingRail.Game.UI.Forms.Core;

namespace RingRail.Game.UI.Forms.Host;

/// <summary>Engine-side base of the form helpers: a component that builds, places and destroys form instances.</summary>
public abstract class UIHelperBase : Component, IUIFormHelper
{
    public abstract object? InstantiateUIForm(object uiFormAsset);

    public abstract IUIForm? CreateUIForm(object uiFormInstance, IUIGroup uiGroup, object? userData);

    public abstract void ReleaseUIForm(object uiFormInstance);
}
