/*
 * Builds the small world that the spline and track mesh tests share: a game loop with tweens
 * installed, a headless host that steps it, and a spline under a root transform. Tests change the
 * transforms, call Frames to let the loop notice, and read RefreshCount.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Tweening;

namespace RingRail.Engine.Tests.Splines;

/// <summary>A frame loop with a spline whose control points are children laid on a circle round the origin.</summary>
internal sealed class SplineWorld
{
    public SplineWorld(int points = 8, float radius = 10f, Transform? parent = null)
    {
        Loop = new GameLoop();
        TweenRunner.Install(Loop);
        Host = new HeadlessHost(Loop);
        Root = parent ?? Loop.Scene.Create("World").Transform;
        var splineObject = Loop.Scene.Create("Track", Root);
        for (int k = 0; k < points; k++)
        {
            Loop.Scene.Create($"Point{k}", splineObject.Transform);
        }
        // The points are in place before the Spline component is added, so it never sees them all
        // at the origin.
        PlaceOnCircle(splineObject.Transform, radius);
        Spline = splineObject.AddComponent<Spline>();
        // Subscribed after AddComponent, so RefreshCount starts at 0 and leaves out any refresh
        // raised while the component was being added.
        Spline.Refreshed += _ => RefreshCount++;
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public Transform Root { get; }

    public Spline Spline { get; }

    public int RefreshCount { get; private set; }

    public Scene Scene => Loop.Scene;

    /// <summary>Control point k at (r·sin θk, 0, r·cos θk) with θk = 360/n · k degrees.</summary>
    public static Vector3 CirclePoint(int k, int n, float radius)
    {
        // For k = 2, n = 8 and radius 10 the angle is π/2, which gives (10, 0, 0) up to rounding.
        float theta = 2f * MathF.PI * k / n;
        return new Vector3(radius * MathF.Sin(theta), 0f, radius * MathF.Cos(theta));
    }

    public static void PlaceOnCircle(Transform splineObject, float radius)
    {
        int n = splineObject.ChildCount;
        for (int k = 0; k < n; k++)
        {
            splineObject.GetChild(k).LocalPosition = CirclePoint(k, n, radius);
        }
    }

    public void Frames(int count) => Host.Frames(count);
}
