using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Audio;

/// <summary>
/// The scene's sound: a backend, a master volume and mute over every <see cref="SoundAgent"/>, and one-shot
/// plays. Ticked after LateUpdate to let the backend advance and to restart looped agents.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<SoundAgent> _agents = new();
    private float _masterVolume = 1f;
    private bool _mute;

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>In [0, 1]; scales every agent and one-shot.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    public int AgentCount => _agents.Count;

    /// <summary>
    /// Opens the backend (the silent <see cref="HeadlessAudioBackend"/> when none is given), registers the
    /// system in the scene, ticks it in <see cref="FramePhase.AfterLateUpdate"/> and closes the backend when the
    /// loop shuts down. A second call returns the installed system.
    /// </summary>
    public static AudioSystem Install(GameLoop loop, IAudioBackend? backend = null)
    {
        if (loop.Scene.Services.TryGet<AudioSystem>(out var system))
        {
            return system;
        }
        system = new AudioSystem(backend ?? new HeadlessAudioBackend());
        system.Backend.Open();
        loop.Scene.Services.Add(system);
        loop.AddSystem(FramePhase.AfterLateUpdate, system);
        loop.ShuttingDown += system.Backend.Close;
        return system;
    }

    /// <summary>The scene's system, installed silent into its loop on first use.</summary>
    public static AudioSystem For(Scene scene)
    {
        if (scene.Services.TryGet<AudioSystem>(out var system))
        {
            return system;
        }
        if (scene.Services.TryGet<GameLoop>(out var loop))
        {
            return Install(loop);
        }
        return scene.Services.GetOrAdd(static () => new AudioSystem(new HeadlessAudioBackend()));
    }

    public SoundAgent CreateAgent()
    {
        var agent = new SoundAgent(this);
        _agents.Add(agent);
        return agent;
    }

    /// <summary>Plays a clip once on a voice of its own, under the master volume; returns the voice (0 for none).</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) =>
        Backend.Play(clip, Scale(Math.Clamp(volume, 0f, 1f)), pitch);

    public void Tick(GameTime time)
    {
        Backend.Update(time.UnscaledDeltaTime);
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Refresh();
        }
    }

    internal float Scale(float volume) => _mute ? 0f : volume * _masterVolume;

    internal void Remove(SoundAgent agent) => _agents.Remove(agent);

    private void ApplyVolumes()
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].ApplyVolume();
        }
    }
}
