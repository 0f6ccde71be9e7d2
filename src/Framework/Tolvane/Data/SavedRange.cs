using System.Numerics;

namespace Tolvane.Data;

/// <summary>
/// Keeps a number read from a save within what the game can hold: a value outside the range is
/// logged with its key and replaced by the nearest bound.
/// </summary>
public static class SavedRange
{
    public static T Clamp<T>(string saveKey, T value, T min, T max) where T : INumber<T>
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        var clamped = T.Clamp(value, min, max);
        TolvaneLog.Warning("Saved value '{0}' = {1} is outside {2} to {3}; using {4}.", saveKey, value, min, max, clamped);
        return clamped;
    }
}
