namespace RingRail.Game.Economy.Compound;

/// <summary>
/// The price and value formulas of a world, free of saved state. L is the level being bought from
/// (the price of going from L to L + 1), w the world number.
/// </summary>
public static class WorldFormulas
{
    /// <summary>Add-item price: (3 · floor(L / 4)² + 20L + 20) · w.</summary>
    public static double AddUpCost(int level, int worldId)
    {
        double quarter = Math.Floor(level * 0.25d);
        // The linear term is an int product on purpose; the saved prices were always computed that way.
        return (3d * quarter * quarter + 20 * level + 20) * worldId;
    }

    /// <summary>Merge price: (L² + 75L + 50) · w.</summary>
    public static double CompoundUpCost(int level, int worldId) =>
        ((double)level * level + 75 * level + 50) * worldId;

    /// <summary>Income price: (17.5 · L² + 20L + 20) · w.</summary>
    public static double IncomeUpCost(int level, int worldId) =>
        (17.5d * level * level + 20 * level + 20) * worldId;

    /// <summary>Capacity price: base[L] · (2w - 1); nothing past the table.</summary>
    public static double BuildUpCost(int level, int worldId)
    {
        if (level < 0 || level >= WorldTables.CapacityUpBasePrice.Count)
        {
            return 0d;
        }
        return WorldTables.CapacityUpBasePrice[level] * (2 * worldId - 1);
    }

    /// <summary>Income multiplier 1 + 0.1 · level, in single precision like the saved game always had it.</summary>
    public static float IncomeValue(int level) => 1f + 0.1f * level;

    /// <summary>Load capacity at a capacity level, times the capacity buff multiplier, cut to a whole number.</summary>
    public static float CapacityMax(int level, float buffMultiplier)
    {
        int clamped = Math.Clamp(level, 0, WorldTables.CapacityMaxList.Count - 1);
        return (int)(WorldTables.CapacityMaxList[clamped] * buffMultiplier);
    }

    /// <summary>Item limit: seven plus the capacity level.</summary>
    public static int ItemMaxCount(int capacityLevel) => capacityLevel + 7;

    /// <summary>Stone strength while a building is under construction; past the table, the last entry without the world factor.</summary>
    public static float BrickAllHp(int buildId, int worldId)
    {
        var list = WorldTables.BrickHpList;
        if (buildId < 0 || buildId >= list.Count)
        {
            return list[^1];
        }
        return list[buildId] * worldId;
    }

    /// <summary>Template number of a world: worlds cycle through the templates 1 .. maxWorldCount.</summary>
    public static int WorldTemplateId(int worldId, int maxWorldCount) => ((worldId - 1) % maxWorldCount) + 1;
}
