namespace RingRail.Game.Economy.Compound;

/// <summary>The fixed numbers of a world: ten buildings, ten capacity levels, item levels 0 to 10.</summary>
public static class WorldTables
{
    /// <summary>Pieces each building needs, by building index.</summary>
    public static readonly IReadOnlyList<int> ExpandNeedList = [500, 700, 1000, 1400, 1900, 2500, 3200, 4000, 4900, 6000];

    /// <summary>Load capacity by capacity level.</summary>
    public static readonly IReadOnlyList<int> CapacityMaxList = [50, 70, 100, 140, 190, 250, 320, 400, 490, 600];

    /// <summary>Stone strength by building index, before the world factor.</summary>
    public static readonly IReadOnlyList<float> BrickHpList = [12f, 42f, 144f, 504f, 1764f, 6174f, 21600f, 75600f, 264000f, 924000f];

    /// <summary>Base price of the capacity upgrade by capacity level; the last level is never bought.</summary>
    public static readonly IReadOnlyList<double> CapacityUpBasePrice =
        [1000d, 8000d, 36000d, 144000d, 432000d, 1000000d, 4000000d, 15000000d, 55000000d, 0d];

    /// <summary>Gold (and damage) of one item by item level 0 to 10, before world and income factors.</summary>
    public static readonly IReadOnlyList<double> ItemValueList =
        [0d, 4d, 14d, 48d, 168d, 588d, 2058d, 7200d, 25200d, 88200d, 308000d];
}
