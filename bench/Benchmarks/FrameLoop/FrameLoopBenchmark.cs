using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Benchmarks.FrameLoop;

/// <summary>One frame of a loop with 5,000 objects whose one component each moves its transform.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    private const int ObjectCount = 5000;
    private GameLoop _loop = null!;

    public string Name => "FrameLoop";

    public string Unit => "frame";

    public void Setup()
    {
        _loop = new GameLoop();
        var parent = _loop.Scene.Create("Movers");
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = _loop.Scene.Create("Mover", parent.Transform);
            obj.Transform.LocalPosition = new Vector3(i % 100, 0, i / 100);
            obj.AddComponent<Mover>();
        }
    }

    public void Run() => _loop.Tick(1f / 60f);

    private sealed class Mover : Component
    {
        protected internal override void Update()
        {
            // World-space move: reads the parent's inverse and rebuilds this world matrix, as most game code does.
            var t = Transform;
            var p = t.Position + new Vector3(0, Time.DeltaTime, 0);
            t.Position = p.Y > 10f ? p with { Y = 0f } : p;
        }
    }
}
