namespace RingRail.Game.UI.Forms.Core;

/// <summary>Builds, places and destroys form instances for the manager.</summary>
public interface IUIFormHelper
{
    /// <summary>A new instance of the form asset, or null when the asset cannot be built.</summary>
    object? InstantiateUIForm(object uiFormAsset);

    /// <summary>Places the instance in its group and returns its form, or null when the instance is not usable.</summary>
    IUIForm? CreateUIForm(object uiFormInstance, IUIGroup uiGroup, object? userData);

    void ReleaseUIForm(object uiFormInstance);
}
