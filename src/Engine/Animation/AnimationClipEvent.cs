namespace RingRail.Engine.Animation;

/// <summary>
/// A call made when playback passes a time of a clip: the method named <see cref="FunctionName"/> on every
/// component of the animated object runs, with <see cref="StringParameter"/> when it takes a string.
/// </summary>
public sealed record AnimationClipEvent(float Time, string FunctionName, string StringParameter = "");
