namespace Tolvane.Sound;

/// <summary>
/// How one sound plays. Taken from the reference pool with <see cref="Create"/>; the sound service that
/// plays it releases it.
/// </summary>
public sealed class PlaySoundParams : IReference
{
    public const int DefaultPriority = 0;
    public const float DefaultVolume = 1f;
    public const float DefaultPitch = 1f;

    private float m_VolumeInSoundGroup = DefaultVolume;

    /// <summary>Decides which playing sound a new one may cut when every voice of the group is busy.</summary>
    public int Priority { get; set; } = DefaultPriority;

    public bool Loop { get; set; }

    /// <summary>In [0, 1]; multiplied by the group's volume.</summary>
    public float VolumeInSoundGroup
    {
        get => m_VolumeInSoundGroup;
        set => m_VolumeInSoundGroup = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences this sound alone; the group's mute silences it as well.</summary>
    public bool MuteInSoundGroup { get; set; }

    /// <summary>Playback rate: 1 as recorded.</summary>
    public float Pitch { get; set; } = DefaultPitch;

    public static PlaySoundParams Create() => ReferencePool.Acquire<PlaySoundParams>();

    public void Clear()
    {
        Priority = DefaultPriority;
        Loop = false;
        m_VolumeInSoundGroup = DefaultVolume;
        MuteInSoundGroup = false;
        Pitch = DefaultPitch;
    }
}
