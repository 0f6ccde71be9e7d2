using RingRail.Engine.Core;
using RingRail.Engine.Routines;

namespace RingRail.Engine.Scenes;

/// <summary>
/// One world of scene objects with its time, routines and engine systems. Objects are created through
/// the scene and destroyed at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<SceneObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyBatch = new();

    public Scene(GameTime? time = null)
    {
        Time = time ?? new GameTime();
        Routines = new RoutineRunner(Time);
        Lifecycle = new ComponentLifecycle(this);
        // A scene is built to be run: from here on the static entry points of this flow reach it.
        Services.MakeCurrent();
    }

    public GameTime Time { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Every service of this scene (physics, tweens, input, the framework, the game's data).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The root objects in sibling order; do not modify.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Number of components that receive Update (for diagnostics).</summary>
    public int UpdatingComponentCount => Lifecycle.UpdaterCount;

    /// <summary>Creates an active object, at the root or under the given parent (local values zero).</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, this);
        _roots.Add(obj);
        obj.InitialiseAsRoot();
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
        }
        return obj;
    }

    /// <summary>Finds an object by a path from the roots, such as "World/Track/Spline".</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var root in _roots)
        {
            if (!first.SequenceEqual(root.Name) || root.IsDestroyed)
            {
                continue;
            }
            if (slash < 0)
            {
                return root;
            }
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null)
            {
                return found.SceneObject;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on any active object, depth first; null when none.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || _pendingDestroy.Contains(obj))
        {
            return;
        }
        _pendingDestroy.Add(obj);
    }

    public void DestroyComponent(Component component)
    {
        if (!component.IsDestroyed && !_pendingComponentDestroy.Contains(component))
        {
            _pendingComponentDestroy.Add(component);
        }
    }

    /// <summary>Destroys the object and its subtree now; use where waiting for the frame end would be wrong.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        _pendingDestroy.Remove(obj);
        DestroyNow(obj);
    }

    internal void RunStarts() => Lifecycle.RunStarts();

    internal void RunUpdates() => Lifecycle.RunUpdates();

    internal void RunLateUpdates() => Lifecycle.RunLateUpdates();

    /// <summary>Carries out the destroys requested during the frame.</summary>
    internal void FlushDestroys()
    {
        // A destroy callback may request more destroys; each round works on a copy of the requests.
        while (_pendingComponentDestroy.Count > 0 || _pendingDestroy.Count > 0)
        {
            _componentDestroyBatch.AddRange(_pendingComponentDestroy);
            _pendingComponentDestroy.Clear();
            for (int i = 0; i < _componentDestroyBatch.Count; i++)
            {
                var c = _componentDestroyBatch[i];
                Lifecycle.Destroy(c);
                c.SceneObject.RemoveComponent(c);
            }
            _componentDestroyBatch.Clear();

            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++)
            {
                DestroyNow(_destroyBatch[i]);
            }
            _destroyBatch.Clear();
        }
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Mark it first: leaving an inactive parent must not wake the subtree on its way out.
        obj.IsDestroyed = true;
        obj.RefreshActive();
        obj.Transform.SetParent(null, true);
        _roots.Remove(obj);
        TearDown(obj);
    }

    private void TearDown(SceneObject obj)
    {
        // Disable the whole subtree first, then destroy: OnDisable always precedes OnDestroy.
        obj.IsDestroyed = true;
        obj.RefreshActive();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Lifecycle.Destroy(components[i]);
        }
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            TearDown(children[i].SceneObject);
        }
    }
}
