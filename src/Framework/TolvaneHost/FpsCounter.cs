namespace TolvaneHost;

/// <summary>Frames per second of real time, measured over a fixed interval.</summary>
public sealed class FpsCounter
{
    /// <summary>The interval taken when the one given is refused.</summary>
    public const float DefaultInterval = 0.5f;

    private float m_UpdateInterval;
    private int m_Frames;
    private float m_Accumulator;
    private float m_TimeLeft;

    public FpsCounter(float updateInterval)
    {
        if (updateInterval <= 0f)
        {
            Log.Error("OnUpdate interval is invalid.");
            updateInterval = DefaultInterval;
        }
        m_UpdateInterval = updateInterval;
        Reset();
    }

    /// <summary>Seconds per measurement; setting it restarts the measurement. Zero or less is refused.</summary>
    public float UpdateInterval
    {
        get => m_UpdateInterval;
        set
        {
            if (value <= 0f)
            {
                Log.Error("OnUpdate interval is invalid.");
                return;
            }
            m_UpdateInterval = value;
            Reset();
        }
    }

    /// <summary>The rate of the last finished interval; 0 before the first.</summary>
    public float CurrentFps { get; private set; }

    public void Reset()
    {
        CurrentFps = 0f;
        m_Frames = 0;
        m_Accumulator = 0f;
        m_TimeLeft = m_UpdateInterval;
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_Frames++;
        m_Accumulator += realElapseSeconds;
        m_TimeLeft -= realElapseSeconds;
        if (m_TimeLeft > 0f)
        {
            return;
        }
        CurrentFps = m_Accumulator > 0f ? m_Frames / m_Accumulator : 0f;
        m_Frames = 0;
        m_Accumulator = 0f;
        m_TimeLeft += m_UpdateInterval;
    }
}
