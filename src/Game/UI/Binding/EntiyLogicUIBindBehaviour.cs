using RingRail.Engine.UI;
using TolvaneHost;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// An entity logic whose bind has buttons: wired once when the instance is initialised, each routed click
/// counts one press and reaches <see cref="OnClick"/>.
/// </summary>
public abstract class EntiyLogicUIBindBehaviour<T> : EntiyLogicBindBehaviour<T> where T : UIBindViewBehaviour
{
    private readonly RoutedButtons m_Buttons = new();

    /// <summary>A routed click, by the button's node name; override and switch on the name.</summary>
    public virtual void OnClick(string name, Button btnNode) => Log.Warning(ButtonFeedback.UnhandledClickMessage + name);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var bind = RoutedButtons.Require(BindView, Name);
        bind.InitButton();
        m_Buttons.Wire(bind.addBtnListenerList, OnClick);
    }
}
