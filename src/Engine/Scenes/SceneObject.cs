namespace RingRail.Engine.Scenes;

/// <summary>A node of the scene: a name, a transform, a layer, an active flag and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>Free text for the game's own marks (the engine does not read it).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is between 0 and 31.");
            }
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].LayerChanged();
            }
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destroyed (the object is gone at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The template that built this object tree, when it is a template's root.</summary>
    public string? TemplateName { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a constructed component; it wakes now when the object is active, else when it first activates.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} is already attached.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        if (_activeInHierarchy)
        {
            Scene.Lifecycle.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends the components of type T to a caller-owned list (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends the components of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its subtree at the end of the current frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>Changes whenever a component is added or removed, so lookups over the components can be cached.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs enable/disable callbacks.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.SceneObject._activeInHierarchy ?? true;
        bool now = parentActive && _activeSelf && !IsDestroyed;
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        if (now)
        {
            // Components wake in order on the object before its children.
            for (int i = 0; i < _components.Count; i++)
            {
                Scene.Lifecycle.Activate(_components[i]);
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                Scene.Lifecycle.Deactivate(_components[i]);
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
        }
    }

    internal void InitialiseAsRoot()
    {
        _activeInHierarchy = _activeSelf;
    }
}
