using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using TolvaneHost;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// Marks a button for the bind that owns it: routed to OnClick, closing its form, or left alone. Set its
/// fields before it is attached (an object initializer in the template), as they are read when it is created.
/// </summary>
public class AutoAddListenerButton : Component
{
    private Action? m_Vibrate;

    public ListenerType listenerType = ListenerType.Custom;

    /// <summary>The bind that collects this button; null lets whichever bind gathers it take it.</summary>
    public UIBindViewBehaviour? target;

    /// <summary>Plays the selection haptic on every click (when vibration is on).</summary>
    public bool isNeedVibration;

    /// <summary>The button on this node; null when the node has none.</summary>
    public Button? btn { get; private set; }

    /// <summary>The button on this node, looked up now if the marker has not been created yet (inactive node).</summary>
    internal Button? FindButton() => btn ?? SceneObject.GetComponent<Button>();

    protected override void Awake()
    {
        base.Awake();
        btn = GetComponent<Button>();
        if (btn == null)
        {
            Log.Error("没有按钮节点");
            return;
        }
        if (isNeedVibration)
        {
            m_Vibrate = ButtonFeedback.PlaySelectionVibrate;
            btn.OnClick.AddListener(m_Vibrate);
        }
    }

    protected override void OnDestroy()
    {
        btn?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
