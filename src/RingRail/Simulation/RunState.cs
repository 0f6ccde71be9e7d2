/*
 * Carries one sampled row of a run between memory and CSV text. RunSampler appends ToCsv rows
 * under Header, and uses Parse to find the last row that an earlier part of the run left. Header,
 * ToCsv and Parse each spell out the same twelve columns, so a column added, removed or moved has
 * to change in all three together.
 */
using System.Globalization;
using System.Text;

namespace RingRail.Simulation;

/// <summary>What one sampled moment of a run shows: the columns of runs.csv after strategy and seed.</summary>
public readonly record struct RunState(
    double Seconds,
    int World,
    int Building,
    int BuildingsDone,
    double Gold,
    double IncomePerSecond,
    string TrainsPerLevel,
    int AddLevel,
    int MergeLevel,
    int IncomeLevel,
    int CapacityLevel,
    int AdsWatched)
{
    public const string Header =
        "time_s,world,building,buildings_done,gold,income_per_s,trains_per_level,add_level,merge_level,income_level,capacity_level,ads_watched";

    /// <summary>The row in runs.csv order; trains per level are space-separated counts from level 1 up.</summary>
    public string ToCsv()
    {
        // The invariant culture writes decimals with a point, so a number never brings in a comma
        // that would split its column. Rounding makes the trip lossy: gold of 1234.567 is written
        // as 1234.57 and read back as that.
        var c = CultureInfo.InvariantCulture;
        return new StringBuilder()
            .Append(Seconds.ToString("0.##", c)).Append(',')
            .Append(World.ToString(c)).Append(',')
            .Append(Building.ToString(c)).Append(',')
            .Append(BuildingsDone.ToString(c)).Append(',')
            .Append(Gold.ToString("0.##", c)).Append(',')
            .Append(IncomePerSecond.ToString("0.###", c)).Append(',')
            .Append(TrainsPerLevel).Append(',')
            .Append(AddLevel.ToString(c)).Append(',')
            .Append(MergeLevel.ToString(c)).Append(',')
            .Append(IncomeLevel.ToString(c)).Append(',')
            .Append(CapacityLevel.ToString(c)).Append(',')
            .Append(AdsWatched.ToString(c))
            .ToString();
    }

    /// <summary>Reads a row written by <see cref="ToCsv"/>; null when it is not one.</summary>
    public static RunState? Parse(string line)
    {
        var f = line.Split(',');
        var c = CultureInfo.InvariantCulture;
        // A header line fails here too, since time_s is no number, so a caller can pass in every
        // line of a file. The trains column, f[6], is kept as text without a check.
        if (f.Length != 12
            || !double.TryParse(f[0], NumberStyles.Float, c, out double seconds)
            || !int.TryParse(f[1], c, out int world)
            || !int.TryParse(f[2], c, out int building)
            || !int.TryParse(f[3], c, out int done)
            || !double.TryParse(f[4], NumberStyles.Float, c, out double gold)
            || !double.TryParse(f[5], NumberStyles.Float, c, out double income)
            || !int.TryParse(f[7], c, out int add)
            || !int.TryParse(f[8], c, out int merge)
            || !int.TryParse(f[9], c, out int incomeLevel)
            || !int.TryParse(f[10], c, out int capacity)
            || !int.TryParse(f[11], c, out int ads))
        {
            return null;
        }
        return new RunState(seconds, world, building, done, gold, income, f[6], add, merge, incomeLevel, capacity, ads);
    }
}
