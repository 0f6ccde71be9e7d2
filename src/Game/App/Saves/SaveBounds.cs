using System.Globalization;
using RingRail.Engine.Persistence;
using RingRail.Game.Economy;
using RingRail.Game.Economy.Compound;
using TolvaneHost;

namespace RingRail.Game.App.Saves;

/// <summary>
/// The ranges loading holds the progress to, checked on a save before it is imported or restored: loading would
/// clamp a value outside them without a word, so such a save (edited by hand, or not the game's) is refused instead.
/// </summary>
public static class SaveBounds
{
    private static readonly string[] LevelKeys =
    [
        ConstClassValue.AddKey, ConstClassValue.CompoundKey, ConstClassValue.IncomeKey, ConstClassValue.CapacityKey,
        ConstClassValue.SpeedKey,
    ];

    /// <summary>The first key whose value is out of range, or null when every value is within.</summary>
    public static string? FindOutOfRange(SaveSnapshot save)
    {
        foreach (var (key, value) in save.Ints)
        {
            bool within = key == DataWorld.CurrentWorldKey
                ? value is >= 1 and <= SavedLimits.MaxWorldId
                : !IsLevel(key) || value is >= 0 and <= SavedLimits.MaxLevel;
            if (!within)
            {
                return key;
            }
        }
        if (save.Floats.TryGetValue(BaseComponent.GamePlayTimeKey, out float played) && !(float.IsFinite(played) && played >= 0f))
        {
            return BaseComponent.GamePlayTimeKey;
        }
        foreach (string key in save.StringKeys)
        {
            // Goods (the gold of each world) are saved as numbers in text.
            if (key.StartsWith("Good_", StringComparison.Ordinal) &&
                !(double.TryParse(save.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double count) &&
                  double.IsFinite(count) && count >= 0d))
            {
                return key;
            }
        }
        return null;
    }

    private static bool IsLevel(string key)
    {
        foreach (string level in LevelKeys)
        {
            if (key.Length > level.Length && key.EndsWith(level, StringComparison.Ordinal) && key[^(level.Length + 1)] == '.')
            {
                return true;
            }
        }
        return false;
    }
}
