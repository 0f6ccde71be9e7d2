using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;

namespace RingRail.Benchmarks.Motion;

/// <summary>
/// One frame in which the 16 control points of a radius-20 track moved: the spline is rebuilt and the
/// track mesh of about 125 pieces regenerated (what the ring growth costs per frame while it lasts).
/// </summary>
public sealed class TrackRefreshBenchmark : IBenchmark
{
    private const int PointCount = 16;
    private GameLoop _loop = null!;
    private Transform[] _points = [];
    private int _frame;

    public string Name => "TrackRefresh";

    public string Unit => "frame";

    public void Setup()
    {
        _loop = new GameLoop();
        var track = _loop.Scene.Create("Track");
        _points = new Transform[PointCount];
        for (int k = 0; k < PointCount; k++)
        {
            _points[k] = _loop.Scene.Create($"Point{k}", track.Transform).Transform;
        }
        Place(20f);
        var spline = track.AddComponent<Spline>();
        var generator = _loop.Scene.Create("WorldGenerator").AddComponent<TrackMeshGenerator>();
        generator.Piece = Primitives.Cube;
        generator.PieceScale = new Vector3(1f, 0.2f, 1f);
        generator.Spline = spline;
    }

    public void Run()
    {
        Place(20f + (_frame++ & 1) * 0.01f);
        _loop.Tick(1f / 60f);
    }

    private void Place(float radius)
    {
        for (int k = 0; k < PointCount; k++)
        {
            float theta = 2f * MathF.PI * k / PointCount;
            _points[k].LocalPosition = new Vector3(radius * MathF.Sin(theta), 0f, radius * MathF.Cos(theta));
        }
    }
}
