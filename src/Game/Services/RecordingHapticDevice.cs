namespace RingRail.Game.Services;

/// <summary>The desktop has no haptics: this device only counts what it was asked to play.</summary>
public sealed class RecordingHapticDevice : IHapticDevice
{
    private readonly int[] _counts = new int[Enum.GetValues<HapticPreset>().Length];

    public int TotalCount { get; private set; }

    public int CountOf(HapticPreset preset) => _counts[(int)preset];

    public void Play(HapticPreset preset)
    {
        _counts[(int)preset]++;
        TotalCount++;
    }
}
