namespace RingRail.Engine.Audio;

/// <summary>
/// One voice of the <see cref="AudioSystem"/>: plays one clip at a time, once or looped, at its own volume,
/// mute and pitch under the system's master volume and mute. A muted agent keeps playing silently, so
/// unmuting mid-sound is heard at once.
/// </summary>
public sealed class SoundAgent
{
    private readonly AudioSystem _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;

    internal SoundAgent(AudioSystem system)
    {
        _system = system;
    }

    public AudioClip? Clip { get; set; }

    /// <summary>Starts the clip again each time it ends, until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>In [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.05f, 4f);
            if (_voice != 0)
            {
                _system.Backend.SetPitch(_voice, _pitch);
            }
        }
    }

    public bool IsPlaying => _voice != 0 && (Loop || _system.Backend.IsPlaying(_voice));

    /// <summary>True once <see cref="Release"/> was called; a released agent plays nothing.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Plays <see cref="Clip"/> from its start, cutting what this agent was playing.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null || IsReleased)
        {
            return;
        }
        _voice = _system.Backend.Play(Clip, EffectiveVolume, _pitch);
    }

    /// <summary>Sets the clip and plays it.</summary>
    public void Play(AudioClip clip, bool loop = false)
    {
        Clip = clip;
        Loop = loop;
        Play();
    }

    public void Stop() => StopVoice();

    /// <summary>Stops and leaves the system for good.</summary>
    public void Release()
    {
        StopVoice();
        IsReleased = true;
        _system.Remove(this);
    }

    internal float EffectiveVolume => _mute ? 0f : _system.Scale(_volume);

    internal void ApplyVolume()
    {
        if (_voice != 0)
        {
            _system.Backend.SetVolume(_voice, EffectiveVolume);
        }
    }

    /// <summary>Restarts a finished looped clip, forgets a finished one-shot.</summary>
    internal void Refresh()
    {
        if (_voice == 0 || _system.Backend.IsPlaying(_voice))
        {
            return;
        }
        _voice = 0;
        if (Loop && Clip != null)
        {
            _voice = _system.Backend.Play(Clip, EffectiveVolume, _pitch);
        }
    }

    private void StopVoice()
    {
        if (_voice != 0)
        {
            _system.Backend.Stop(_voice);
            _voice = 0;
        }
    }
}
