using RingRail.Engine.Core;
using RingRail.Engine.Scenes;
using RingRail.Game.World.Worlds;

namespace RingRail;

/// <summary>Shows the worlds once the framework has run its first frame.</summary>
internal sealed class WorldStart : Component
{
    private GameLoop _loop = null!;

    protected override void Start()
    {
        _loop = Scene.Services.Get<GameLoop>();
        StartRoutine(AfterFirstFrame());
    }

    private IEnumerator<object?> AfterFirstFrame()
    {
        // The framework starts in the first frame; the worlds need its services and loaded data.
        yield return null;
        WorldStartup.Start(_loop);
        SceneObject.Destroy();
    }
}
