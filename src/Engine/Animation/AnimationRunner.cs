using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animation"/> and <see cref="Animator"/> of a scene once per frame,
/// after the routines and before LateUpdate, so LateUpdate sees this frame's pose.
/// </summary>
public sealed class AnimationRunner : IFrameSystem
{
    private readonly List<IAnimationPlayer?> _players = new();
    private bool _hasHoles;

    public int Count => _players.Count;

    /// <summary>Registers the scene's runner and ticks it in <see cref="FramePhase.AfterRoutines"/>; idempotent.</summary>
    public static AnimationRunner Install(GameLoop loop)
    {
        if (loop.Scene.Services.TryGet<AnimationRunner>(out var runner))
        {
            return runner;
        }
        runner = new AnimationRunner();
        loop.Scene.Services.Add(runner);
        loop.AddSystem(FramePhase.AfterRoutines, runner);
        return runner;
    }

    /// <summary>The scene's runner, installed into its loop on first use (unticked when the scene has no loop).</summary>
    public static AnimationRunner For(Scene scene)
    {
        if (scene.Services.TryGet<AnimationRunner>(out var runner))
        {
            return runner;
        }
        if (scene.Services.TryGet<GameLoop>(out var loop))
        {
            return Install(loop);
        }
        return scene.Services.GetOrAdd(static () => new AnimationRunner());
    }

    public void Tick(GameTime time)
    {
        // Event callbacks may enable or disable players: new ones wait for the next frame, removed ones leave holes.
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            _players[i]?.Advance(time);
        }
        if (_hasHoles)
        {
            Compact();
        }
    }

    internal void Register(IAnimationPlayer player)
    {
        if (player.RunnerSlot >= 0)
        {
            return;
        }
        player.RunnerSlot = _players.Count;
        _players.Add(player);
    }

    internal void Unregister(IAnimationPlayer player)
    {
        if (player.RunnerSlot < 0)
        {
            return;
        }
        _players[player.RunnerSlot] = null;
        player.RunnerSlot = -1;
        _hasHoles = true;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _players.Count; read++)
        {
            var p = _players[read];
            if (p == null)
            {
                continue;
            }
            p.RunnerSlot = write;
            _players[write++] = p;
        }
        _players.RemoveRange(write, _players.Count - write);
        _hasHoles = false;
    }
}
