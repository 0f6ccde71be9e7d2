using RingRail.Engine.UI;
using TolvaneHost;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// A child view whose bind has buttons: while shown, each routed click counts one press and reaches
/// <see cref="OnClick"/>. Close buttons are left to forms.
/// </summary>
public class EntityChildViewUIBindBehaviour<T> : EntityChildViewBindBehaviour<T> where T : UIBindViewBehaviour
{
    private readonly RoutedButtons m_Buttons = new();

    public override void OnShow(object? userData)
    {
        base.OnShow(userData);
        var bind = RoutedButtons.Require(BindView, Root.SceneObject.Name);
        bind.InitButton();
        m_Buttons.Wire(bind.addBtnListenerList, OnClick);
    }

    /// <summary>A routed click, by the button's node name; override and switch on the name.</summary>
    public virtual void OnClick(string name, Button btnNode) => Log.Warning(ButtonFeedback.UnhandledClickMessage + name);

    public override void Clear()
    {
        base.Clear();
        if (BindView != null)
        {
            m_Buttons.Unwire(BindView.addBtnListenerList);
        }
    }
}
