using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;

namespace RingRail.Engine.Tests.Tweening;

/// <summary>A real frame loop with a tween runner, stepped by the headless host at 1/60 s.</summary>
internal sealed class TweenWorld
{
    public TweenWorld()
    {
        Loop = new GameLoop();
        Tweens = TweenRunner.Install(Loop);
        Host = new HeadlessHost(Loop);
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public TweenRunner Tweens { get; }

    public Scene Scene => Loop.Scene;

    public Transform Create(string name = "Target") => Scene.Create(name).Transform;

    public void Frames(int count) => Host.Frames(count);
}
