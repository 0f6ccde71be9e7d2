using System.Globalization;

namespace RingRail.Simulation;

/// <summary>A building finished (Building = its number from 1) or a world reached (Building = 0), at a time of the run.</summary>
public readonly record struct Milestone(int World, int Building, double Seconds)
{
    public const string Header = "world,building,time_s";

    /// <summary>"W2" for a world, "W2 B3" for a building: the label in the summary and the plots.</summary>
    public string Label => Building == 0
        ? "W" + World.ToString(CultureInfo.InvariantCulture)
        : "W" + World.ToString(CultureInfo.InvariantCulture) + " B" + Building.ToString(CultureInfo.InvariantCulture);

    public string ToCsv() =>
        string.Join(',', World.ToString(CultureInfo.InvariantCulture), Building.ToString(CultureInfo.InvariantCulture),
            Seconds.ToString("0.##", CultureInfo.InvariantCulture));

    public static Milestone? Parse(string line)
    {
        var f = line.Split(',');
        var c = CultureInfo.InvariantCulture;
        return f.Length == 3 && int.TryParse(f[0], c, out int world) && int.TryParse(f[1], c, out int building)
            && double.TryParse(f[2], NumberStyles.Float, c, out double seconds)
            ? new Milestone(world, building, seconds)
            : null;
    }
}
