namespace RingRail.Game.Services;

/// <summary>Where the game finds the haptic device; the desktop's recording one unless a host replaces it.</summary>
public static class HapticDevices
{
    private static IHapticDevice _current = new RecordingHapticDevice();

    public static IHapticDevice Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
