using RingRail.Engine.Scenes;

namespace RingRail.Engine.Audio;

/// <summary>
/// A <see cref="SoundAgent"/> on a scene object: it stops when the object is deactivated and is released
/// when destroyed. Sounds are not positioned; every source is heard alike.
/// </summary>
public sealed class AudioSource : Component
{
    private SoundAgent? _agent;
    private float _volume = 1f;
    private bool _mute;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>In [0, 1]; a change reaches a sound already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_agent != null)
            {
                _agent.Volume = value;
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_agent != null)
            {
                _agent.Mute = value;
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_agent != null)
            {
                _agent.Pitch = value;
            }
        }
    }

    /// <summary>Plays the clip each time the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _agent is { IsPlaying: true };

    /// <summary>Plays the clip from its start with the current settings.</summary>
    public void Play()
    {
        var agent = Agent();
        agent.Clip = Clip;
        agent.Loop = Loop;
        agent.Volume = Volume;
        agent.Mute = Mute;
        agent.Pitch = Pitch;
        agent.Play();
    }

    /// <summary>Plays another clip once, replacing what this source plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Clip = clip;
        Loop = false;
        Play();
    }

    public void Stop() => _agent?.Stop();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => _agent?.Stop();

    protected internal override void OnDestroy()
    {
        _agent?.Release();
        _agent = null;
    }

    private SoundAgent Agent() => _agent ??= AudioSystem.For(Scene).CreateAgent();
}
