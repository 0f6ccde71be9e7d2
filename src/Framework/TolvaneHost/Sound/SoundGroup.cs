using RingRail.Engine.Audio;
using Tolvane.Sound;

namespace TolvaneHost.Sound;

/// <summary>
/// A sound group on engine sound agents. A new sound takes a free agent; when all are busy it cuts the
/// sound of lowest priority (the oldest among equals) if that priority is below its own, or equal to it
/// while <see cref="AvoidBeingReplacedBySamePriority"/> is off.
/// </summary>
public sealed class SoundGroup : ISoundGroup
{
    private readonly List<SoundGroupAgent> m_Agents;
    private bool m_Mute;
    private float m_Volume;

    internal SoundGroup(string name, bool avoidBeingReplacedBySamePriority, bool mute, float volume, int agentCount,
        AudioSystem audio)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        m_Mute = mute;
        m_Volume = Math.Clamp(volume, 0f, 1f);
        m_Agents = new List<SoundGroupAgent>(agentCount);
        for (int i = 0; i < agentCount; i++)
        {
            m_Agents.Add(new SoundGroupAgent(this, audio.CreateAgent()));
        }
    }

    public string Name { get; }

    public bool AvoidBeingReplacedBySamePriority { get; set; }

    public bool Mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            ApplyToAgents();
        }
    }

    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            ApplyToAgents();
        }
    }

    public int SoundAgentCount => m_Agents.Count;

    public int PlayingCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_Agents.Count; i++)
            {
                if (m_Agents[i].IsPlaying)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public void StopAllSounds()
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            m_Agents[i].Stop();
        }
    }

    /// <summary>The agent a sound of that priority plays on, or null when it may cut none.</summary>
    internal SoundGroupAgent? SelectAgent(int priority)
    {
        SoundGroupAgent? candidate = null;
        for (int i = 0; i < m_Agents.Count; i++)
        {
            var agent = m_Agents[i];
            if (!agent.IsPlaying)
            {
                return agent;
            }
            // Serial ids grow with every play, so the smaller one started earlier.
            if (candidate == null || agent.Priority < candidate.Priority
                || (agent.Priority == candidate.Priority && agent.SerialId < candidate.SerialId))
            {
                candidate = agent;
            }
        }
        if (candidate == null)
        {
            return null;
        }
        bool mayCut = candidate.Priority < priority || (candidate.Priority == priority && !AvoidBeingReplacedBySamePriority);
        return mayCut ? candidate : null;
    }

    internal bool StopSound(int serialId)
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            if (m_Agents[i].SerialId == serialId && m_Agents[i].IsPlaying)
            {
                m_Agents[i].Stop();
                return true;
            }
        }
        return false;
    }

    internal bool IsPlaying(int serialId)
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            if (m_Agents[i].SerialId == serialId)
            {
                return m_Agents[i].IsPlaying;
            }
        }
        return false;
    }

    internal void Release()
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            m_Agents[i].Release();
        }
        m_Agents.Clear();
    }

    private void ApplyToAgents()
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            m_Agents[i].ApplyGroup();
        }
    }
}
