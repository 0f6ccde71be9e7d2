/*
 * Times one loop tick that advances the tweens of 1,000 objects. Setup installs the tween runner
 * before it starts a tween. Each tween loops without end, so the load does not fade however many
 * frames are run.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Tweening;

namespace RingRail.Benchmarks.Motion;

/// <summary>One frame of 1,000 objects, each with a looping move, a looping punch and a looping jump sequence.</summary>
public sealed class TweenFrameBenchmark : IBenchmark
{
    private const int ObjectCount = 1000;
    private GameLoop _loop = null!;

    public string Name => "TweenFrame";

    public string Unit => "frame";

    public void Setup()
    {
        _loop = new GameLoop();
        var runner = TweenRunner.Install(_loop);
        for (int i = 0; i < ObjectCount; i++)
        {
            var t = _loop.Scene.Create("Tweened").Transform;
            // Durations spread from 0.5 to 1.1 s, so the moves do not all turn on one frame:
            // object 9 gets 0.5 + 2 x 0.1 = 0.7 s.
            t.TweenLocalMove(new Vector3(i % 50, 1, i / 50), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenPunchScale(new Vector3(0.2f), 0.3f, 1, 0.5f).SetLoops(-1);
            runner.Sequence()
                .Append(t.TweenLocalJump(new Vector3(0, 0, 2), 3f, 1, 0.2f))
                .AppendInterval(0.1f)
                .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), 0.2f))
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void Run() => _loop.Tick(1f / 60f);
}
