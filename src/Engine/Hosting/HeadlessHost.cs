using RingRail.Engine.Core;

namespace RingRail.Engine.Hosting;

/// <summary>Runs the loop with a fixed 1/60 s step as fast as it can, with no window.</summary>
public sealed class HeadlessHost
{
    public const float FrameStep = 1f / 60f;

    public HeadlessHost(GameLoop loop)
    {
        Loop = loop;
    }

    public GameLoop Loop { get; }

    /// <summary>Runs frames until a limit is reached or someone requests quit, then shuts down.</summary>
    public void Run(RunLimits limits)
    {
        try
        {
            while (!Loop.QuitRequested && !limits.Reached(Loop.Time.Time, Loop.Time.FrameCount))
            {
                Loop.Tick(FrameStep);
            }
        }
        finally
        {
            Loop.Shutdown();
        }
    }

    /// <summary>Runs the given seconds of real time at the frame step (game time follows the time scale).</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameStep);
        for (int i = 0; i < frames; i++)
        {
            Loop.Tick(FrameStep);
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.Tick(FrameStep);
        }
    }
}
