namespace RingRail.Engine.Core;

/// <summary>Frame timing: scaled game time, unscaled real time, time scale and frame count.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private bool _inFrame;

    /// <summary>Scaled seconds of the current frame (zero while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped by <see cref="MaxDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the loop started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The fixed physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the loop accepts; a longer stall (a breakpoint, a dragged window) is cut to this.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames the desktop host aims for per second; -1 leaves it to the backend's default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames completed since start; during a frame, that frame's number.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame that code running now belongs to: the running one, or between frames the last one.</summary>
    public long CurrentFrame => _inFrame ? FrameCount : FrameCount - 1;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            }
            _timeScale = value;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        _inFrame = true;
    }

    internal void EndFrame()
    {
        _inFrame = false;
        FrameCount++;
    }
}
