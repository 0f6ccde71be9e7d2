namespace RingRail.Game.UI.Forms.Core;

/// <summary>One form instance as the manager drives it.</summary>
public interface IUIForm
{
    /// <summary>The id of the current opening; 0 once recycled.</summary>
    int SerialId { get; }

    string UIFormAssetName { get; }

    /// <summary>The form's scene object; the instance pool knows the instance by it.</summary>
    object Handle { get; }

    IUIGroup UIGroup { get; }

    void OnInit(int serialId, string uiFormAssetName, IUIGroup uiGroup, bool isNewInstance, object? userData);

    void OnOpen(object? userData);

    void OnClose(bool isShutdown, object? userData);

    void OnRecycle();

    void OnUpdate(float elapseSeconds, float realElapseSeconds);
}
