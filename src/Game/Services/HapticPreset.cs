namespace RingRail.Game.Services;

/// <summary>Haptic patterns the game asks for; it uses only the light selection tick.</summary>
public enum HapticPreset
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
