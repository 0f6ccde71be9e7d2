using System.Runtime.InteropServices;

namespace RingRail.Engine.Audio;

/// <summary>
/// A silent backend for headless runs and tests. It keeps each voice "playing" for the clip's length over its
/// pitch in real time, and records what it was asked, so tests can see what the game would have played.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>Requests kept in <see cref="Plays"/>; older ones are dropped so a long run stays small.</summary>
    public const int HistoryLimit = 1024;

    private readonly List<AudioRequest> _plays = new(HistoryLimit);
    // Few voices play at once, so a list searched by id beats a dictionary and allocates nothing.
    private readonly List<Voice> _voices = new();
    private int _nextVoice = 1;

    public bool IsAvailable => false;

    public bool IsOpen { get; private set; }

    /// <summary>The most recent plays, oldest first.</summary>
    public IReadOnlyList<AudioRequest> Plays => _plays;

    /// <summary>All plays since start, including those dropped from <see cref="Plays"/>.</summary>
    public int TotalPlays { get; private set; }

    public int StopCount { get; private set; }

    public int PlayingCount => _voices.Count;

    public bool Open()
    {
        IsOpen = true;
        return false;
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        int id = _nextVoice++;
        _voices.Add(new Voice(id, clip.Length, volume, pitch));
        if (_plays.Count >= HistoryLimit)
        {
            _plays.RemoveRange(0, HistoryLimit / 2);
        }
        _plays.Add(new AudioRequest(id, clip.Name, volume, pitch));
        TotalPlays++;
        return id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices.RemoveAt(i);
            StopCount++;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            CollectionsMarshal.AsSpan(_voices)[i].Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            CollectionsMarshal.AsSpan(_voices)[i].Pitch = pitch;
        }
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>The current volume of a playing voice, or null.</summary>
    public float? VolumeOf(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? _voices[i].Volume : null;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        var voices = CollectionsMarshal.AsSpan(_voices);
        for (int i = voices.Length - 1; i >= 0; i--)
        {
            // Pitch plays the clip faster or slower, as a real device would.
            voices[i].ClipSecondsLeft -= unscaledDeltaSeconds * voices[i].Pitch;
            if (voices[i].ClipSecondsLeft <= 0f)
            {
                _voices.RemoveAt(i);
                voices = CollectionsMarshal.AsSpan(_voices);
            }
        }
    }

    public void Close()
    {
        _voices.Clear();
        IsOpen = false;
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    private struct Voice(int id, float clipSeconds, float volume, float pitch)
    {
        public readonly int Id = id;
        public float ClipSecondsLeft = clipSeconds;
        public float Volume = volume;
        public float Pitch = pitch;
    }
}
