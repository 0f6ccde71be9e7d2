using System.Globalization;

namespace RingRail.Simulation;

/// <summary>
/// A designer's limit on the pacing: a strategy must reach a milestone ("W1 B3", "W2") within so many game minutes.
/// Read from a CSV of "strategy,milestone,minutes" rows; a first row of those names is a header.
/// </summary>
public readonly record struct PacingTarget(string Strategy, int World, int Building, double Minutes)
{
    public const string Header = "strategy,milestone,minutes";

    public string Label => new Milestone(World, Building, 0).Label;

    /// <summary>The targets of the file, in its order.</summary>
    /// <exception cref="FormatException">A row is not a target; the message names its line.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static IReadOnlyList<PacingTarget> Read(string path)
    {
        var targets = new List<PacingTarget>();
        int number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || (number == 1 && line.Replace(" ", string.Empty, StringComparison.Ordinal) == Header))
            {
                continue;
            }
            targets.Add(Parse(line) ?? throw new FormatException(
                $"{path}, line {number}: '{line}' is not a target; write {Header}, such as: cheapest,W1 B3,12"));
        }
        return targets;
    }

    private static PacingTarget? Parse(string line)
    {
        var f = line.Split(',', StringSplitOptions.TrimEntries);
        if (f.Length != 3 || f[0].Length == 0
            || !double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || !(minutes > 0) || !double.IsFinite(minutes)
            || !TryParseMilestone(f[1], out int world, out int building))
        {
            return null;
        }
        return new PacingTarget(f[0], world, building, minutes);
    }

    /// <summary>"W2" (a world reached, building 0) or "W2 B3".</summary>
    private static bool TryParseMilestone(string text, out int world, out int building)
    {
        world = building = 0;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var c = CultureInfo.InvariantCulture;
        if (parts.Length is < 1 or > 2 || parts[0].Length < 2 || parts[0][0] != 'W'
            || !int.TryParse(parts[0].AsSpan(1), NumberStyles.None, c, out world) || world < 1)
        {
            return false;
        }
        return parts.Length == 1
            || (parts[1].Length >= 2 && parts[1][0] == 'B' && int.TryParse(parts[1].AsSpan(1), NumberStyles.None, c, out building) && building >= 1);
    }
}
