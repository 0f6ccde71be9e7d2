/*
 * Checks that the track mesh is built by repeating one piece along a closed spline, and rebuilt
 * when the spline moves. The constructor makes a world with eight control points and a unit cube
 * as the piece; Layout sets the points on a circle and Wire connects a generator to both. Changes
 * to the inputs show only after a frame of the host, so each test runs one before it reads the
 * mesh.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Game.World.Track;

namespace RingRail.Game.Tests.World.Track;

public sealed class WorldTrackGeneratorTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _world;
    private readonly Spline _spline;
    private readonly SceneObject _piece;
    private readonly Material _rail = new("Rail", Color.White);

    public WorldTrackGeneratorTests()
    {
        // The host drives this same loop, so its frames update the scene built below.
        _host = new HeadlessHost(_loop);
        _world = _loop.Scene.Create("World1");
        var track = _loop.Scene.Create("Track", _world.Transform);
        _spline = track.AddComponent<Spline>();
        for (int k = 0; k < 8; k++)
        {
            _loop.Scene.Create("Point" + k, track.Transform);
        }
        Layout(10f);
        _piece = _loop.Scene.Create("TrackPiece", _world.Transform);
        _piece.AddComponent(new MeshRenderer(Primitives.Cube, _rail));
    }

    [Fact]
    public void Wired_OnTheGroundLayer_WithThePieceMaterial_AndThePieceLaidThin()
    {
        var generator = Wire();

        Assert.Equal("WorldGenerator", generator.SceneObject.Name);
        Assert.Same(_world.Transform, generator.Transform.Parent);
        Assert.Equal(Layers.Ground, generator.SceneObject.Layer);
        var output = generator.GetComponent<MeshRenderer>()!;
        Assert.Same(generator.Mesh, output.Mesh);
        Assert.Same(_rail, output.Material);
        Assert.Equal(WorldTrackGenerator.InputObjectScale, generator.PieceScale);
        // The unit cube runs 1 along z, so the ring of radius 10 takes about 2 pi 10 pieces.
        Assert.InRange(generator.PieceCount, 60, 66);
        // The cube is 1 high, so a height near 0.1 shows that the piece scale went into the mesh.
        var bounds = generator.Mesh.Bounds;
        Assert.InRange(bounds.Max.Y - bounds.Min.Y, 0.09f, 0.11f);
    }

    [Fact]
    public void MovingTheControlPoints_RebuildsTheMesh_WithoutFurtherCalls()
    {
        var generator = Wire();
        int refreshes = 0;
        // Subscribed after the wiring, so that only refreshes caused by the new layout are
        // counted.
        _spline.Refreshed += _ => refreshes++;
        int before = generator.PieceCount;
        int version = generator.Mesh.Version;

        Layout(20f);
        _host.Frames(1);

        // Eight points moved, yet the spline refreshes once in the frame.
        Assert.Equal(1, refreshes);
        Assert.True(generator.Mesh.Version > version);
        // Twice the radius means twice the length, so about 126 pieces instead of 63; the margin
        // allows for rounding to whole pieces.
        Assert.InRange(generator.PieceCount, 2 * before - 4, 2 * before + 4);
        Assert.InRange(generator.Mesh.Bounds.Max.X, 19.5f, 20.6f);
    }

    [Fact]
    [ExpectsLoggedError("has no mesh.")]
    public void PieceWithoutMesh_IsLogged_AndLeavesTheTrackEmpty()
    {
        var generator = WorldTrackGenerator.CreateGenerator(_world.Transform, "WorldGenerator");
        // An object without a renderer has no mesh to repeat.
        WorldTrackGenerator.SetInputObject(generator, _loop.Scene.Create("Bare"));
        WorldTrackGenerator.SetSpline(generator, _spline);
        _host.Frames(1);
        Assert.Equal(0, generator.PieceCount);
        Assert.Empty(generator.Mesh.Vertices);
    }

    private TrackMeshGenerator Wire()
    {
        var generator = WorldTrackGenerator.CreateGenerator(_world.Transform, "WorldGenerator");
        WorldTrackGenerator.SetInputObject(generator, _piece);
        WorldTrackGenerator.SetSpline(generator, _spline);
        _host.Frames(1);
        return generator;
    }

    /// <summary>
    /// Spreads the points evenly, 45 degrees apart for eight: point 0 lies at (0, 0, r) and point 2
    /// at (r, 0, 0). Only positions are written; the spline notices the change by itself.
    /// </summary>
    private void Layout(float r)
    {
        var points = _spline.Transform.Children;
        for (int k = 0; k < points.Count; k++)
        {
            float theta = 360f / points.Count * k * MathUtil.Deg2Rad;
            points[k].LocalPosition = new Vector3(r * MathF.Sin(theta), 0f, r * MathF.Cos(theta));
        }
    }
}
