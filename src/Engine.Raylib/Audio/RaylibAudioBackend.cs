using RingRail.Engine.Audio;
using RingRail.Engine.Diagnostics;
using Raylib_cs;

namespace RingRail.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Each clip is uploaded once, on its first play, as a sound plus
/// a few aliases sharing its samples, so it can overlap itself; when all are busy the oldest is cut.
/// Without a device (a machine or container with no sound) every call is a quiet no-op, logged once.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many copies of one clip may sound at once.</summary>
    public const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, LoadedClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (LoadedClip Clip, int Slot)> _voices = new();
    private int _nextVoice = 1;
    private bool _opened;

    public bool IsAvailable { get; private set; }

    public bool Open()
    {
        if (_opened)
        {
            return IsAvailable;
        }
        _opened = true;
        Raylib_cs.Raylib.InitAudioDevice();
        IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            EngineLog.Warning("No audio device could be opened; the game runs without sound.");
        }
        return IsAvailable;
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (!IsAvailable)
        {
            return 0;
        }
        var loaded = Load(clip);
        int slot = FreeSlot(loaded);
        var sound = loaded.Sounds[slot];
        Raylib_cs.Raylib.StopSound(sound);
        _voices.Remove(loaded.Owners[slot]);
        Raylib_cs.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.SetSoundPitch(sound, pitch);
        Raylib_cs.Raylib.PlaySound(sound);
        int voice = _nextVoice++;
        loaded.Owners[slot] = voice;
        _voices[voice] = (loaded, slot);
        return voice;
    }

    public void Stop(int voice)
    {
        if (TryGetSound(voice, out var sound))
        {
            Raylib_cs.Raylib.StopSound(sound);
        }
        _voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGetSound(voice, out var sound))
        {
            Raylib_cs.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryGetSound(voice, out var sound))
        {
            Raylib_cs.Raylib.SetSoundPitch(sound, pitch);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!TryGetSound(voice, out var sound))
        {
            return false;
        }
        if (Raylib_cs.Raylib.IsSoundPlaying(sound))
        {
            return true;
        }
        _voices.Remove(voice);
        return false;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        // Raylib mixes on its own thread; nothing to pump.
    }

    public void Close()
    {
        if (IsAvailable)
        {
            foreach (var loaded in _clips.Values)
            {
                for (int i = loaded.Sounds.Length - 1; i >= 1; i--)
                {
                    Raylib_cs.Raylib.UnloadSoundAlias(loaded.Sounds[i]);
                }
                Raylib_cs.Raylib.UnloadSound(loaded.Sounds[0]);
            }
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        _clips.Clear();
        _voices.Clear();
        _opened = false;
        IsAvailable = false;
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var loaded))
        {
            return loaded;
        }
        var pcm = clip.ToPcm16();
        Sound source;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                // Mono, so frames and samples are the same count.
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into the sound's own buffer.
            source = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = source;
        for (int i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib_cs.Raylib.LoadSoundAlias(source);
        }
        loaded = new LoadedClip(sounds);
        _clips[clip] = loaded;
        return loaded;
    }

    private static int FreeSlot(LoadedClip loaded)
    {
        int oldest = 0;
        for (int i = 0; i < loaded.Sounds.Length; i++)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(loaded.Sounds[i]))
            {
                return i;
            }
            if (loaded.Owners[i] < loaded.Owners[oldest])
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private bool TryGetSound(int voice, out Sound sound)
    {
        if (_voices.TryGetValue(voice, out var entry) && entry.Clip.Owners[entry.Slot] == voice)
        {
            sound = entry.Clip.Sounds[entry.Slot];
            return true;
        }
        sound = default;
        return false;
    }

    private sealed class LoadedClip(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        /// <summary>The voice that last played each slot; voices are serial, so a lower one started earlier.</summary>
        public int[] Owners { get; } = new int[sounds.Length];
    }
}
