using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Routines;

namespace RingRail.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle methods you need; the scene calls
/// <see cref="Update"/> and <see cref="LateUpdate"/> only on types that override them.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameTime Time => SceneObject.Scene.Time;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Disabling a component stops its updates and calls OnDisable; the object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (SceneObject != null && SceneObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    Scene.Lifecycle.Activate(this);
                }
                else
                {
                    Scene.Lifecycle.Deactivate(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component; it stops when the component is disabled or destroyed.
    /// On a disabled, inactive or destroyed component nothing runs and a stopped handle comes back.
    /// </summary>
    public Routine StartRoutine(IEnumerator<object?> routine)
    {
        if (IsDestroyed || !Enabled || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"Routine not started: {GetType().Name} on '{Name}' is not active.");
            return RoutineRunner.NotStarted(this, routine);
        }
        return Scene.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyComponent(this);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The object moved to another layer (engine systems that sort by layer refresh here).</summary>
    internal virtual void LayerChanged()
    {
    }
}
