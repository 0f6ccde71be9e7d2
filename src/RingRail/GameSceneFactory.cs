using RingRail.Demo;
using RingRail.Engine.Core;

namespace RingRail;

/// <summary>Builds what the executable shows. The game scene takes the demo's place when it exists.</summary>
public static class GameSceneFactory
{
    public static void Build(GameLoop loop) => DemoScene.Build(loop);
}
