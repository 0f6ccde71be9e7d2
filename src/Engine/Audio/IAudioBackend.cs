namespace RingRail.Engine.Audio;

/// <summary>
/// What the engine asks of a sound device. Voices are identified by positive ids that the backend hands out;
/// 0 means nothing plays. A backend without a device stays silent but keeps working.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True once <see cref="Open"/> found a device that will be heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens the device; returns whether sound will be heard. Calling it again does nothing.</summary>
    bool Open();

    /// <summary>Starts the clip from its beginning at a volume in [0, 1] and a pitch (1 = as recorded); returns the voice.</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Whether the voice still sounds; false for 0, stopped or finished voices.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real seconds that passed.</summary>
    void Update(float unscaledDeltaSeconds);

    /// <summary>Stops everything and releases the device and loaded clips.</summary>
    void Close();
}
