/*
 * Keeps each component's lifecycle state in step with its scene object, using flags and slot
 * numbers stored on the component itself. Activate registers a component in the update lists and
 * queues its Start; Deactivate undoes the registration, and Destroy goes through Deactivate first.
 * RunStarts has to come before the update passes, since both skip components that have not
 * started. Removal during a frame only blanks a list entry, and the end of each pass closes the
 * gaps, so indexes stay valid while a loop runs.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Scenes;

/// <summary>
/// Runs the component lifecycle: wake, enable, start before the first update, update and late update
/// for the types that override them, disable and destroy. Exceptions from a callback are logged and
/// contained so one faulty component does not stop the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Caches the reflection result per component type, shared by all scenes, so the lookup is not
    /// repeated on each activation.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly Scene _scene;
    /// <summary>
    /// A component's UpdateSlot is its index here, or -1 when it is not listed; null entries are
    /// holes awaiting Compact.
    /// </summary>
    private readonly List<Component?> _updaters = new();
    private readonly List<Component?> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private bool _updatersHaveHoles;
    private bool _lateUpdatersHaveHoles;

    public ComponentLifecycle(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>
    /// Includes holes left since the last compaction and components still waiting for Start.
    /// </summary>
    public int UpdaterCount => _updaters.Count;

    public void Activate(Component c)
    {
        // Checked again for each component: an earlier Awake or OnEnable on the object may have hidden it.
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (!c.Awoken)
        {
            // Set before the callback, so an Awake that toggles Enabled and re-enters Activate
            // does not run Awake twice.
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        // Awake may have disabled, hidden or destroyed the component, or a nested call may already
        // have made it live.
        if (c.Live || !c.Enabled || !c.SceneObject.ActiveInHierarchy || c.IsDestroyed)
        {
            return;
        }
        // Live and the slots are set before OnEnable runs, so an OnEnable that disables its own
        // component is fully undone by Deactivate.
        c.Live = true;
        var (update, late) = Overrides.GetOrAdd(c.GetType(), FindOverrides);
        if (update)
        {
            c.UpdateSlot = _updaters.Count;
            _updaters.Add(c);
        }
        if (late)
        {
            c.LateUpdateSlot = _lateUpdaters.Count;
            _lateUpdaters.Add(c);
        }
        if (!c.Started)
        {
            _pendingStart.Add(c);
        }
        Invoke(c, static x => x.OnEnable(), "OnEnable");
    }

    public void Deactivate(Component c)
    {
        if (!c.Live)
        {
            return;
        }
        c.Live = false;
        if (c.UpdateSlot >= 0)
        {
            // Blanked rather than removed: removal would shift later entries, breaking their
            // stored slots and any loop in progress.
            _updaters[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _updatersHaveHoles = true;
        }
        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdaters[c.LateUpdateSlot] = null;
            c.LateUpdateSlot = -1;
            _lateUpdatersHaveHoles = true;
        }
        _scene.Routines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    public void Destroy(Component c)
    {
        Deactivate(c);
        // OnDestroy runs only for a component that has woken, and only once; one that never woke
        // is just marked destroyed.
        if (c.Awoken && !c.IsDestroyed)
        {
            c.IsDestroyed = true;
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
    }

    /// <summary>Calls Start on every live component that has not started yet, including ones added by a Start.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Works on a copy because a Start may activate more components, which land in the
            // pending list and are handled by the next round.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                // A component disabled and re-enabled before its Start is queued twice; the second
                // entry is skipped here.
                if (c.Started || c.IsDestroyed)
                {
                    continue;
                }
                // Dropping the entry loses nothing, because Activate queues the component again
                // while Started is false.
                if (!c.Live)
                {
                    // Starts when it is first enabled.
                    continue;
                }
                c.Started = true;
                Invoke(c, static x => x.Start(), "Start");
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdates()
    {
        // Components added during this loop wait for the next frame (they have not started).
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c != null && c.Started)
            {
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, $"{c.GetType().Name}.Update on '{c.SceneObject.Name}'");
                }
            }
        }
        if (_updatersHaveHoles)
        {
            Compact(_updaters, late: false);
            _updatersHaveHoles = false;
        }
    }

    public void RunLateUpdates()
    {
        // The count is fixed up front, so components appended by a LateUpdate wait for the next
        // pass.
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c != null && c.Started)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, $"{c.GetType().Name}.LateUpdate on '{c.SceneObject.Name}'");
                }
            }
        }
        if (_lateUpdatersHaveHoles)
        {
            Compact(_lateUpdaters, late: true);
            _lateUpdatersHaveHoles = false;
        }
    }

    /// <summary>
    /// Slides live entries down in place, keeping their order and rewriting their slots: [A, null,
    /// C] becomes [A, C], C's slot goes from 2 to 1, and the one leftover entry is cut off.
    /// </summary>
    private static void Compact(List<Component?> list, bool late)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c == null)
            {
                continue;
            }
            if (late)
            {
                c.LateUpdateSlot = write;
            }
            else
            {
                c.UpdateSlot = write;
            }
            list[write++] = c;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private static void Invoke(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{c.GetType().Name}.{what} on '{c.SceneObject.Name}'");
        }
    }

    private static (bool, bool) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The lookup returns the most derived Update, so a declaring type other than Component
        // means some subclass overrides it.
        bool update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        bool late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}
