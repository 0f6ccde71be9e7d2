using RingRail.Engine.Core;
using Tolvane;

namespace TolvaneHost.Util;

/// <summary>
/// A pooled timer on scaled game time. Its owner acquires it with <see cref="Create"/> and releases it to
/// the reference pool when done with it.
/// </summary>
public sealed class TimeKeepData : IReference
{
    public enum TimeType
    {
        Init = 0,
        OnClock = 1,
        End = 2,
    }

    // The scaled time of the scene that runs the base component, found once when the timer is made.
    private GameTime? m_Time;

    /// <summary>Game time in seconds when the clock was started.</summary>
    public float StartTime { get; set; }

    /// <summary>Length of the timer in seconds.</summary>
    public float AllTime { get; set; }

    public TimeType Type { get; set; }

    /// <summary>0 before the start, then the elapsed share of <see cref="AllTime"/> up to 1; reaching 1 ends the timer.</summary>
    public float Progress
    {
        get
        {
            switch (Type)
            {
                case TimeType.Init:
                    return 0f;
                case TimeType.End:
                    return 1f;
            }
            float elapsed = Now - StartTime;
            if (elapsed >= AllTime)
            {
                // Also covers a zero-length timer, which would otherwise divide zero by zero.
                Type = TimeType.End;
                return 1f;
            }
            return MathF.Min(elapsed / AllTime, 1f);
        }
    }

    /// <summary>Seconds run so far, at most <see cref="AllTime"/>; reaching it ends the timer.</summary>
    public float DurationTime
    {
        get
        {
            switch (Type)
            {
                case TimeType.End:
                    return AllTime;
                case TimeType.Init:
                    return 0f;
            }
            float elapsed = Now - StartTime;
            if (AllTime > elapsed)
            {
                return elapsed;
            }
            Type = TimeType.End;
            return AllTime;
        }
    }

    public float LeftTime => AllTime - DurationTime;

    // Seconds of scaled game time since the scene started; 0 while no base component is running.
    private float Now => m_Time == null ? 0f : (float)m_Time.Time;

    private static GameTime? RunningTime() => GameEntry.GetComponent<BaseComponent>()?.Time;

    /// <summary>A timer of the given length, running from now when isStart is set.</summary>
    public static TimeKeepData Create(float allTime, bool isStart)
    {
        var data = ReferencePool.Acquire<TimeKeepData>();
        data.m_Time = RunningTime();
        data.StartTime = isStart ? data.Now : 0f;
        data.AllTime = allTime;
        data.Type = isStart ? TimeType.OnClock : TimeType.Init;
        return data;
    }

    public void StartClock()
    {
        m_Time ??= RunningTime();
        StartTime = Now;
        Type = TimeType.OnClock;
    }

    public void Clear()
    {
        m_Time = null;
        StartTime = 0f;
        AllTime = 0f;
        Type = TimeType.Init;
    }
}
