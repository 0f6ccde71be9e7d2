using RingRail.Engine.UI;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// A plain view (not a form, not an entity) whose template-set buttons are routed to <see cref="OnClick"/>.
/// Its clicks play no sound and are not counted towards interstitials. Set <see cref="addBtnListenerList"/>
/// before it is attached, as it is wired when created.
/// </summary>
public abstract class BaseViewBehaviour : AutoBindBehaviour
{
    protected EventSubscriber? m_EventSubscriber;

    /// <summary>The buttons routed to OnClick; a null entry is a missing button.</summary>
    public List<Button?> addBtnListenerList = new();

    /// <summary>Subscribes a handler until this view is destroyed.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(id, handler);

    public void Register<T>(BindableProperty<T> bindableProperty, Action<T> onValueChanged) =>
        Subscriber.Register(bindableProperty, onValueChanged);

    /// <summary>Drops every subscription and value listener made so far.</summary>
    public void UnEventSubscriberAll()
    {
        Subscriber.UnSubscribeAll();
        Subscriber.UnAllRegister();
    }

    /// <summary>A routed click, by the button's node name; override and switch on the name.</summary>
    public virtual void OnClick(string name, Button btnNode) => Log.Warning(ButtonFeedback.UnhandledClickMessage + name);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < addBtnListenerList.Count; i++)
        {
            var button = addBtnListenerList[i];
            if (button == null)
            {
                Log.Error(ButtonFeedback.MissingButtonMessage);
                continue;
            }
            button.OnClick.AddListener(() => OnClick(button.SceneObject.Name, button));
        }
    }

    protected override void OnDestroy()
    {
        if (m_EventSubscriber != null)
        {
            ReferencePool.Release(m_EventSubscriber);
            m_EventSubscriber = null;
        }
        base.OnDestroy();
    }

    private EventSubscriber Subscriber => m_EventSubscriber ??= EventSubscriber.Create(this);
}
