namespace RingRail.Game.Economy.Advertising;

/// <summary>Placement names handed to a rewarded advertisement request.</summary>
public static class AdvertisingUtility
{
    /// <summary>Flying-gold reward window; {0} is the reward kind's member name.</summary>
    public const string ADFlyGold = "FlyGold_{0}";
    public const string Offline = "Offline";
    public const string GetNewItem = "GetNewItem";
    public const string BallNewItem = "BallNewItem";
    public const string Income = "Income";
    public const string SizeUp = "SizeUp";
    public const string Compound = "Compound";
    public const string GeneratorCount = "GeneratorCount";
}
