namespace Tolvane.Sound;

/// <summary>
/// A named set of voices that play at most <see cref="SoundAgentCount"/> sounds at once, under one mute and
/// one volume.
/// </summary>
public interface ISoundGroup
{
    string Name { get; }

    /// <summary>When true a playing sound is only cut by a sound of higher priority, not of the same one.</summary>
    bool AvoidBeingReplacedBySamePriority { get; set; }

    /// <summary>Silences the group's sounds; they go on playing silently, so unmuting is heard at once.</summary>
    bool Mute { get; set; }

    /// <summary>In [0, 1]; scales every sound of the group, also those already playing.</summary>
    float Volume { get; set; }

    int SoundAgentCount { get; }

    /// <summary>Sounds of the group playing now.</summary>
    int PlayingCount { get; }

    void StopAllSounds();
}
