/*
 * Builds the loop, installs physics on it and wraps it in a headless host, so a test creates its
 * objects first and then advances time through Host. Each instance has its own loop and world.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Physics;

/// <summary>A real loop with physics installed, driven by the headless host, and builders for test shapes.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Loop = new GameLoop();
        World = PhysicsWorld.Install(Loop);
        Host = new HeadlessHost(Loop);
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public Scene Scene => Loop.Scene;

    /// <summary>
    /// Size is the full edge length. Position is set in world space even under a parent, so a local
    /// offset must be set afterwards.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default,
        bool trigger = false, Transform? parent = null)
    {
        var obj = Scene.Create(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, int layer = Layers.Default)
    {
        var obj = Scene.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj;
    }

    /// <summary>
    /// Box and Sphere add only a collider; an object gets its Rigidbody here, dynamic and under
    /// gravity unless told otherwise.
    /// </summary>
    public static Rigidbody AddBody(SceneObject obj, bool kinematic = false, bool gravity = true)
    {
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }
}
