using System.Runtime.InteropServices;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>
/// Trigger and collision events collected during a step and delivered after it. Handlers may destroy or
/// deactivate objects and add or remove colliders: the exits that causes are queued behind and delivered
/// in the same pass, and a side whose collider has gone is skipped.
/// </summary>
internal sealed class PhysicsEventQueue
{
    /// <summary>Stops handlers that keep re-enabling each other from hanging the step.</summary>
    private const int MaxEventsPerDelivery = 1 << 20;

    private readonly List<PhysicsEvent> _events = new();
    private readonly List<ITriggerHandler> _triggerHandlers = new();
    private readonly List<ICollisionHandler> _collisionHandlers = new();
    private readonly Collision _collision = new();

    public int Count => _events.Count;

    /// <summary>Appends an event; the returned reference is valid until the next add.</summary>
    public ref PhysicsEvent Add(PhysicsEventKind kind, Collider a, Collider b)
    {
        _events.Add(new PhysicsEvent { Kind = kind, A = a, B = b });
        return ref CollectionsMarshal.AsSpan(_events)[^1];
    }

    /// <summary>
    /// Orders the queued events by the pair's colliders in creation order, keeping the order of events of one
    /// pair. Jitter reports new contacts in an order that changes from run to run; handlers that draw random
    /// numbers or spawn objects must see them in the same order for a seeded game to repeat.
    /// </summary>
    public void SortByPair()
    {
        var events = CollectionsMarshal.AsSpan(_events);
        // Insertion sort: stable, allocation-free, and a step queues only a handful.
        for (int i = 1; i < events.Length; i++)
        {
            var e = events[i];
            long key = ColliderPair.Key(e.A, e.B);
            int j = i - 1;
            while (j >= 0 && ColliderPair.Key(events[j].A, events[j].B) > key)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = e;
        }
    }

    public void Deliver()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            if (i == MaxEventsPerDelivery)
            {
                EngineLog.Error($"Physics callbacks kept queuing events; dropped {_events.Count - i}.");
                break;
            }
            var e = _events[i];
            DeliverTo(in e, toA: true);
            DeliverTo(in e, toA: false);
        }
        _events.Clear();
    }

    private void DeliverTo(in PhysicsEvent e, bool toA)
    {
        var self = toA ? e.A : e.B;
        var other = toA ? e.B : e.A;
        bool collision = e.Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit;
        // Most sides have no handler (a piece under the head car's trigger, the ground under a piece): no search.
        if (!self.Registered || !(collision ? self.HasCollisionListener() : self.HasTriggerListener()))
        {
            return;
        }
        var obj = self.SceneObject;
        var bodyObj = self.AttachedRigidbody?.SceneObject;
        if (bodyObj == obj)
        {
            bodyObj = null;
        }
        if (collision)
        {
            _collisionHandlers.Clear();
            obj.GetComponents(_collisionHandlers);
            bodyObj?.GetComponents(_collisionHandlers);
            for (int i = 0; i < _collisionHandlers.Count; i++)
            {
                var handler = _collisionHandlers[i];
                if (handler is Component { IsActiveAndEnabled: false })
                {
                    continue;
                }
                // Refilled per handler: an earlier handler may have read it for the other side.
                _collision.Set(in e, flip: !toA);
                try
                {
                    if (e.Kind == PhysicsEventKind.CollisionEnter)
                    {
                        handler.OnCollisionEnter(_collision);
                    }
                    else
                    {
                        handler.OnCollisionExit(_collision);
                    }
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"{handler.GetType().Name}.{e.Kind} on '{obj.Name}'");
                }
            }
            _collisionHandlers.Clear();
            return;
        }

        _triggerHandlers.Clear();
        obj.GetComponents(_triggerHandlers);
        bodyObj?.GetComponents(_triggerHandlers);
        for (int i = 0; i < _triggerHandlers.Count; i++)
        {
            var handler = _triggerHandlers[i];
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        handler.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{handler.GetType().Name}.{e.Kind} on '{obj.Name}'");
            }
        }
        _triggerHandlers.Clear();
    }
}
