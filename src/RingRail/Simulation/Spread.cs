/*
 * Sorts the values to find their median and extremes, and gives null when there are none.
 */
namespace RingRail.Simulation;

/// <summary>Median, least and most of some values.</summary>
public readonly record struct Spread(double Median, double Min, double Max, int Count)
{
    public static Spread? Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return null;
        }
        int mid = sorted.Length / 2;
        // An even count averages the middle two: 1, 3, 5, 9 gives 4.
        double median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2d;
        return new Spread(median, sorted[0], sorted[^1], sorted.Length);
    }
}
