using Tolvane.ObjectPools;

namespace RingRail.Game.UI.Forms.Core;

/// <summary>The form manager: named groups of open forms, the instance pool, serial ids and the recycle queue.</summary>
public interface IUIManager
{
    int UIGroupCount { get; }

    /// <summary>Open forms over all groups.</summary>
    int UICount { get; }

    /// <exception cref="Tolvane.TolvaneException">The manager is null.</exception>
    void SetObjectPoolManager(ObjectPoolManager objectPoolManager);

    /// <exception cref="Tolvane.TolvaneException">The helper is null.</exception>
    void SetUIFormHelper(IUIFormHelper uiFormHelper);

    /// <summary>Adds an empty group; false when one of that name exists.</summary>
    bool AddUIGroup(string uiGroupName);

    IUIGroup? GetGroup(string uiGroupName);

    IUIGroup[] GetAllUIGroups();

    /// <summary>The open form with that serial id, or null.</summary>
    IUIForm? GetUIForm(int serialId);

    /// <summary>Opens a form of the asset in the group, reusing an idle instance of the same asset name.</summary>
    IUIForm OpenUIForm(string uiFormAssetName, string uiGroupName, object uiFormAsset, object? userData);

    /// <summary>Takes the form out of its group at once and starts its close; it is recycled at the next update.</summary>
    void CloseUIForm(IUIForm uiForm, object? userData);
}
