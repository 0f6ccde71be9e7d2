namespace RingRail.Engine.Audio;

/// <summary>
/// A silent backend for headless runs and tests. It keeps each voice "playing" for the clip's length over its
/// pitch in real time, and records what it was asked, so tests can see what the game would have played.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>Requests kept in <see cref="Plays"/>; older ones are dropped so a long run stays small.</summary>
    public const int HistoryLimit = 1024;

    private readonly List<AudioRequest> _plays = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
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
        _voices[id] = new Voice { ClipSecondsLeft = clip.Length, Volume = volume, Pitch = pitch };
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
        if (_voices.Remove(voice))
        {
            StopCount++;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>The current volume of a playing voice, or null.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            // Pitch plays the clip faster or slower, as a real device would.
            voice.ClipSecondsLeft -= unscaledDeltaSeconds * voice.Pitch;
            if (voice.ClipSecondsLeft <= 0f)
            {
                _finished.Add(id);
            }
        }
        foreach (int id in _finished)
        {
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    public void Close()
    {
        _voices.Clear();
        IsOpen = false;
    }

    private sealed class Voice
    {
        public float ClipSecondsLeft;
        public float Volume;
        public float Pitch;
    }
}
