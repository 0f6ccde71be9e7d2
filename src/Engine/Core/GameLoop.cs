using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Core;

/// <summary>
/// The frame loop shared by the window and the headless host. One <see cref="Tick"/> runs, in order:
/// input poll, fixed steps, Start, Update, routines, tweens and other after-routine systems,
/// LateUpdate, late systems, render, end-of-frame destroys.
/// </summary>
public sealed class GameLoop
{
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem>[] _phaseSystems =
        [new List<IFrameSystem>(), new List<IFrameSystem>(), new List<IFrameSystem>()];
    // Double: a float accumulator drifts by whole steps over an hour at high frame rates.
    private double _fixedAccumulator;

    public GameLoop(Scenes.Scene? scene = null)
    {
        Scene = scene ?? new Scenes.Scene();
        Scene.Services.Add(this);
    }

    public Scenes.Scene Scene { get; }

    public GameTime Time => Scene.Time;

    /// <summary>Polled at the start of each frame (the backend's keyboard and mouse); null when headless.</summary>
    public IFrameSystem? InputSource { get; set; }

    /// <summary>Draws the scene at the end of each frame; null when headless.</summary>
    public IFrameSystem? Renderer { get; set; }

    /// <summary>Set by anyone who wants the host to stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the host stops (window closed, time or frame limit reached).</summary>
    public event Action? ShuttingDown;

    /// <summary>Why the game cannot go on, when it stopped for that; null for an ordinary quit.</summary>
    public string? Failure { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Stops the host after the current frame because the game cannot go on; the first reason is kept.</summary>
    public void RequestQuit(string failure)
    {
        Failure ??= failure;
        QuitRequested = true;
    }

    public void AddFixedSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    public void AddSystem(FramePhase phase, IFrameSystem system) => _phaseSystems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _phaseSystems[(int)phase].Remove(system);

    /// <summary>Runs one frame that lasted the given real seconds.</summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        Scene.Services.MakeCurrent();
        var time = Scene.Time;
        time.BeginFrame(unscaledDeltaSeconds);
        InputSource?.Tick(time);

        _fixedAccumulator += time.DeltaTime;
        float step = time.FixedDeltaTime;
        // A long frame is already capped by MaxDeltaTime, so this loop is bounded.
        while (_fixedAccumulator >= step - 1e-6)
        {
            _fixedAccumulator -= step;
            for (int i = 0; i < _fixedSystems.Count; i++)
            {
                _fixedSystems[i].FixedStep(step);
            }
        }

        RunPhase(FramePhase.BeforeUpdate, time);
        Scene.RunStarts();
        Scene.RunUpdates();
        Scene.Routines.Tick();
        RunPhase(FramePhase.AfterRoutines, time);
        Scene.RunLateUpdates();
        RunPhase(FramePhase.AfterLateUpdate, time);
        Renderer?.Tick(time);
        Scene.Routines.TickEndOfFrame();
        Scene.FlushDestroys();
        time.EndFrame();
    }

    /// <summary>Tells listeners the game is stopping; safe to call more than once.</summary>
    public void Shutdown()
    {
        var handlers = ShuttingDown;
        ShuttingDown = null;
        if (handlers == null)
        {
            return;
        }
        foreach (Action handler in handlers.GetInvocationList())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Shutdown handler failed");
            }
        }
    }

    private void RunPhase(FramePhase phase, GameTime time)
    {
        var systems = _phaseSystems[(int)phase];
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Tick(time);
        }
    }
}
