namespace RingRail.Engine.Audio;

/// <summary>One play that a <see cref="HeadlessAudioBackend"/> was asked for.</summary>
public readonly record struct AudioRequest(int Voice, string ClipName, float Volume, float Pitch);
