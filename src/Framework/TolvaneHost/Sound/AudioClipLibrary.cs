using RingRail.Engine.Audio;
using RingRail.Engine.Scenes;

namespace TolvaneHost.Sound;

/// <summary>
/// The scene's audio clips by name: what the sound table's asset column names. The game registers its
/// generated clips here at start; a later clip of the same name replaces the earlier one.
/// </summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    /// <summary>The scene's library, added empty when it has none.</summary>
    public static AudioClipLibrary Of(Scene scene) => scene.Services.GetOrAdd(static () => new AudioClipLibrary());

    /// <summary>Registers the clip under its own name.</summary>
    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>Registers the clip under another name as well.</summary>
    public void Register(string name, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        _clips[name] = clip;
    }

    public void RegisterAll(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            Register(clip);
        }
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);
}
