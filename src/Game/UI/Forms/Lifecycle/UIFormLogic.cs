using RingRail.Engine.Scenes;
using RingRail.Game.UI.Forms.Host;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>
/// Base of every screen's behaviour. <see cref="OnInit"/> runs once per form instance, <see cref="OnOpen"/>
/// on every open (and on every show of an open form), <see cref="OnClose"/> when the close has finished.
/// Overrides call the base first. Screens close themselves with <see cref="CloseForm"/>.
/// </summary>
public abstract class UIFormLogic : Component
{
    private bool m_Available;
    private bool m_Visible;
    private UIForm? m_UIForm;
    private EventSubscriber? m_EventSubscriber;
    private bool isClosing;

    /// <summary>The form object's name.</summary>
    public new string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>True between open and the finished close.</summary>
    public bool Available => m_Available;

    public UIForm UIForm => m_UIForm!;

    /// <summary>A close was asked for and has not finished yet.</summary>
    public bool IsClosing => isClosing;

    /// <summary>Whether the form object is shown; only an available logic can change it.</summary>
    public bool Visible
    {
        get => m_Available && m_Visible;
        set
        {
            if (!m_Available)
            {
                Log.Warning("UI form '{0}' is not available.", Name);
                return;
            }
            if (m_Visible == value)
            {
                return;
            }
            m_Visible = value;
            InternalSetVisible(value);
        }
    }

    /// <summary>Subscribes a handler until the form closes.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(id, handler);

    /// <summary>Listens to a property until the form closes.</summary>
    public void Register<T>(BindableProperty<T> bindableProperty, Action<T> onValueChanged) =>
        Subscriber.Register(bindableProperty, onValueChanged);

    /// <summary>Drops every subscription and property listener of this form.</summary>
    public void UnEventSubscriberAll()
    {
        if (m_EventSubscriber == null)
        {
            return;
        }
        m_EventSubscriber.UnSubscribeAll();
        m_EventSubscriber.UnAllRegister();
    }

    /// <summary>Closes this form once; a second request before the close has finished does nothing.</summary>
    public void CloseForm()
    {
        if (!m_Available || !m_Visible)
        {
            Log.Info("界面已经关闭");
            return;
        }
        if (isClosing)
        {
            return;
        }
        isClosing = true;
        var ui = GameEntry.GetComponent<UIComponent>();
        if (ui == null)
        {
            Log.Error("UI component is invalid.");
            return;
        }
        ui.CloseUIForm(m_UIForm!, null);
    }

    protected internal virtual void OnInit(object? userData) => m_UIForm = GetComponent<UIForm>();

    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnOpen(object? userData)
    {
        m_Available = true;
        Visible = true;
    }

    protected internal virtual void OnClose()
    {
        Visible = false;
        m_Available = false;
        isClosing = false;
        UnEventSubscriberAll();
    }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Activates or deactivates the form object.</summary>
    protected internal virtual void InternalSetVisible(bool visible) => SceneObject.SetActive(visible);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_EventSubscriber != null)
        {
            Tolvane.ReferencePool.Release(m_EventSubscriber);
            m_EventSubscriber = null;
        }
    }

    private EventSubscriber Subscriber => m_EventSubscriber ??= EventSubscriber.Create(this);
}
