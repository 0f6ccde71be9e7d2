using RingRail.Engine.Audio;
using Tolvane;
using Tolvane.Sound;

namespace TolvaneHost.Sound;

/// <summary>
/// The sound module: named groups of engine sound agents and serial ids for the sounds they play.
/// Shutdown stops every sound and gives the agents back to the audio system.
/// </summary>
public sealed class SoundManager : TolvaneModule
{
    private readonly Dictionary<string, SoundGroup> m_SoundGroups = new(StringComparer.Ordinal);
    private readonly List<SoundGroup> m_SoundGroupList = new();
    private int m_Serial;

    public int SoundGroupCount => m_SoundGroups.Count;

    public bool HasSoundGroup(string soundGroupName) => m_SoundGroups.ContainsKey(soundGroupName);

    /// <summary>The group of that name, or null.</summary>
    public ISoundGroup? GetSoundGroup(string soundGroupName) => m_SoundGroups.GetValueOrDefault(soundGroupName);

    /// <summary>Adds a group with its agents made on the audio system; false when the name is taken.</summary>
    /// <exception cref="TolvaneException">No name, a negative agent count or no audio system.</exception>
    public bool AddSoundGroup(string soundGroupName, bool avoidBeingReplacedBySamePriority, bool mute, float volume,
        int soundAgentCount, AudioSystem audio)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            throw new TolvaneException("Sound group name is invalid.");
        }
        if (soundAgentCount < 0)
        {
            throw new TolvaneException(Utility.Text.Format("Sound agent count '{0}' is invalid.", soundAgentCount));
        }
        if (audio == null)
        {
            throw new TolvaneException("Audio system is invalid.");
        }
        if (m_SoundGroups.ContainsKey(soundGroupName))
        {
            return false;
        }
        var group = new SoundGroup(soundGroupName, avoidBeingReplacedBySamePriority, mute, volume, soundAgentCount, audio);
        m_SoundGroups.Add(soundGroupName, group);
        m_SoundGroupList.Add(group);
        return true;
    }

    /// <summary>Plays the clip in the group with the parameters (the defaults when none).</summary>
    /// <returns>The sound's serial id, or 0 when every agent is busy with a sound it may not cut (logged).</returns>
    /// <exception cref="TolvaneException">The group does not exist.</exception>
    public int PlaySound(AudioClip clip, string soundGroupName, PlaySoundParams? playSoundParams)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var group = GetGroupOrThrow(soundGroupName);
        int priority = playSoundParams?.Priority ?? PlaySoundParams.DefaultPriority;
        var agent = group.SelectAgent(priority);
        if (agent == null)
        {
            Log.Warning("Sound '{0}' is not played: sound group '{1}' has no agent it may use.", clip.Name, soundGroupName);
            return 0;
        }
        int serialId = ++m_Serial;
        if (playSoundParams == null)
        {
            agent.Play(serialId, clip, priority, false, PlaySoundParams.DefaultVolume, false, PlaySoundParams.DefaultPitch);
        }
        else
        {
            agent.Play(serialId, clip, priority, playSoundParams.Loop, playSoundParams.VolumeInSoundGroup,
                playSoundParams.MuteInSoundGroup, playSoundParams.Pitch);
        }
        return serialId;
    }

    public bool IsPlaying(int serialId)
    {
        for (int i = 0; i < m_SoundGroupList.Count; i++)
        {
            if (m_SoundGroupList[i].IsPlaying(serialId))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops the sound of that serial id; false when it no longer plays.</summary>
    public bool StopSound(int serialId)
    {
        for (int i = 0; i < m_SoundGroupList.Count; i++)
        {
            if (m_SoundGroupList[i].StopSound(serialId))
            {
                return true;
            }
        }
        return false;
    }

    public void StopAllSounds()
    {
        for (int i = 0; i < m_SoundGroupList.Count; i++)
        {
            m_SoundGroupList[i].StopAllSounds();
        }
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // The audio system advances the agents itself, after the frame's late updates.
    }

    internal override void Shutdown()
    {
        for (int i = 0; i < m_SoundGroupList.Count; i++)
        {
            m_SoundGroupList[i].Release();
        }
        m_SoundGroups.Clear();
        m_SoundGroupList.Clear();
        m_Serial = 0;
    }

    private SoundGroup GetGroupOrThrow(string soundGroupName) =>
        m_SoundGroups.TryGetValue(soundGroupName ?? string.Empty, out var group)
            ? group
            : throw new TolvaneException(Utility.Text.Format("Sound group '{0}' is not exist.", soundGroupName));
}
