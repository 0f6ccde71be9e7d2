using RingRail.Engine.UI;

namespace RingRail.Game.UI.Binding;

/// <summary>A bind class with buttons: <see cref="InitButton"/> gathers the marked buttons of its subtree.</summary>
public abstract class UIBindViewBehaviour : BindViewBehaviour
{
    private readonly List<AutoAddListenerButton> m_Markers = new();

    /// <summary>Buttons that close their form; wired by the form binding. A null entry is a missing button.</summary>
    public List<Button?> addCloseBtnListenerList { get; } = new();

    /// <summary>Buttons routed to OnClick. A null entry is a missing button.</summary>
    public List<Button?> addBtnListenerList { get; } = new();

    /// <summary>
    /// Rebuilds both lists from the markers in this subtree (inactive nodes included), in hierarchy order,
    /// skipping markers that belong to another bind and those that are not collected.
    /// </summary>
    public void InitButton()
    {
        addBtnListenerList.Clear();
        addCloseBtnListenerList.Clear();
        m_Markers.Clear();
        SceneObject.GetComponentsInChildren(m_Markers, includeInactive: true);
        for (int i = 0; i < m_Markers.Count; i++)
        {
            var marker = m_Markers[i];
            if (marker.target != null && marker.target != this)
            {
                continue;
            }
            switch (marker.listenerType)
            {
                case ListenerType.Custom:
                    addBtnListenerList.Add(marker.FindButton());
                    break;
                case ListenerType.Close:
                    addCloseBtnListenerList.Add(marker.FindButton());
                    break;
            }
        }
        m_Markers.Clear();
    }
}
