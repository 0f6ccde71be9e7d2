namespace RingRail.Game.Services;

/// <summary>Plays haptic patterns on devices that have a motor.</summary>
public interface IHapticDevice
{
    void Play(HapticPreset preset);
}
