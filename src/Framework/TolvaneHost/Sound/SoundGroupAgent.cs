using RingRail.Engine.Audio;

namespace TolvaneHost.Sound;

/// <summary>One voice of a sound group on an engine sound agent, with what it plays now.</summary>
internal sealed class SoundGroupAgent
{
    private readonly SoundGroup m_Group;
    private readonly SoundAgent m_Agent;
    private float m_VolumeInSoundGroup = 1f;
    private bool m_MuteInSoundGroup;

    public SoundGroupAgent(SoundGroup group, SoundAgent agent)
    {
        m_Group = group;
        m_Agent = agent;
    }

    /// <summary>The serial id of the sound it plays or last played; 0 before the first.</summary>
    public int SerialId { get; private set; }

    public int Priority { get; private set; }

    public bool IsPlaying => SerialId != 0 && m_Agent.IsPlaying;

    public void Play(int serialId, AudioClip clip, int priority, bool loop, float volumeInSoundGroup, bool muteInSoundGroup,
        float pitch)
    {
        SerialId = serialId;
        Priority = priority;
        m_VolumeInSoundGroup = volumeInSoundGroup;
        m_MuteInSoundGroup = muteInSoundGroup;
        m_Agent.Pitch = pitch;
        ApplyGroup();
        m_Agent.Play(clip, loop);
    }

    public void Stop() => m_Agent.Stop();

    /// <summary>Takes the group's volume and mute over, also for the sound playing now.</summary>
    public void ApplyGroup()
    {
        m_Agent.Volume = m_Group.Volume * m_VolumeInSoundGroup;
        m_Agent.Mute = m_Group.Mute || m_MuteInSoundGroup;
    }

    public void Release() => m_Agent.Release();
}
