/*
 * Turns trigger and collision callbacks into a list of entries that tests read after running
 * frames. Triggers give "enter", "stay" and "exit"; collisions give "collide" and "separate".
 */
using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Physics;

/// <summary>Writes down every physics callback it receives, with the game time of the frame.</summary>
internal sealed class EventRecorder : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>
    /// Point, Normal and RelativeVelocity are filled only for "collide"; other kinds leave them
    /// zero.
    /// </summary>
    public readonly record struct Entry(string Kind, string Other, double Time, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    public List<Entry> Entries { get; } = new();

    /// <summary>Optional reaction run after an enter is recorded (to destroy or deactivate things mid-delivery).</summary>
    public Action<EventRecorder, Collider>? OnEnter { get; set; }

    public IEnumerable<string> Kinds => Entries.Select(e => e.Kind);

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    public void OnTriggerEnter(Collider other)
    {
        Record("enter", other);
        // Runs after recording, so the entry remains even if the reaction throws or destroys this
        // object.
        OnEnter?.Invoke(this, other);
    }

    public void OnTriggerStay(Collider other) => Record("stay", other);

    public void OnTriggerExit(Collider other) => Record("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        // Only the first contact is kept; a collision without contacts records a zero point and
        // normal.
        var c = collision.ContactCount > 0 ? collision.GetContact(0) : default;
        Entries.Add(new Entry("collide", collision.Collider.Name, Time.Time, c.Point, c.Normal, collision.RelativeVelocity));
        OnEnter?.Invoke(this, collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Record("separate", collision.Collider);

    private void Record(string kind, Collider other) =>
        Entries.Add(new Entry(kind, other.Name, Time.Time, default, default, default));
}
