/*
 * Draws a finished simulation report as three PNG files in a given folder. Draw chooses the time
 * unit, calls OverTime once for gold and once for income, and then Buildings. Both methods start
 * from NewPlot, add one line per strategy that has data, and finish in Save. The points are
 * medians over a strategy's runs, so a line need not follow any single run. The plots share one
 * font, which is looked up when the first of them is created.
 */
using RingRail.Engine.Raylib;
using ScottPlot;
using Tolvane.Util;

namespace RingRail.Simulation;

/// <summary>The report's pictures: gold and income over time (log scale) and the time to each building, a line per strategy.</summary>
public static class SimulationPlots
{
    public const string GoldFile = "gold.png";
    public const string IncomeFile = "income.png";
    public const string BuildingsFile = "buildings.png";

    private const int Width = 1000;
    private const int Height = 600;

    // Turned labels of about 14 pixels' height each, with room between them, along the plot's width.
    private const int MostBuildingLabels = 40;
    private const string FontName = "RingRail Plot Sans";

    /// <summary>
    /// Lazy runs LoadFont once, on the first NewPlot. A null result is kept too, so a missing font
    /// is not searched for again.
    /// </summary>
    private static readonly Lazy<string?> Font = new(LoadFont);

    public static void Draw(SimulationReport report, string folder)
    {
        // Short runs read better in minutes.
        bool hours = report.Results.Any(r => r.Samples.Count > 0 && r.Samples[^1].Seconds > 2 * 3600d);
        // Divisor and axis name must switch together: a sample at 5400 s lands at 1.5 in hours but
        // at 90 in minutes. One run past two hours switches both time charts for all strategies.
        double unit = hours ? 3600d : 60d;
        string axis = hours ? "game hours" : "game minutes";
        OverTime(report, s => s.Gold, "Gold over time (median of the seeds)", axis, unit, "gold", Path.Combine(folder, GoldFile));
        OverTime(report, s => s.IncomePerSecond, "Income over time (median of the seeds)", axis, unit, "gold per second",
            Path.Combine(folder, IncomeFile));
        Buildings(report, Path.Combine(folder, BuildingsFile));
    }

    private static void OverTime(
        SimulationReport report, Func<RunState, double> value, string title, string axis, double axisSeconds, string unit, string path)
    {
        var plot = NewPlot(title, axis, unit + " (log scale)");
        double top = 0d;
        foreach (var strategy in report.Strategies)
        {
            var buckets = new SortedDictionary<long, List<double>>();
            foreach (var run in report.RunsOf(strategy))
            {
                foreach (var sample in run.Samples)
                {
                    // Runs do not sample at exactly equal times, so each sample goes to the
                    // nearest multiple of SampleSeconds: with 15 s, 44.8 s and 45.1 s both fall in
                    // bucket 3, drawn at 45 s.
                    long bucket = (long)Math.Round(sample.Seconds / SimulatedRun.SampleSeconds);
                    if (!buckets.TryGetValue(bucket, out var list))
                    {
                        buckets[bucket] = list = new List<double>();
                    }
                    list.Add(value(sample));
                }
            }
            var xs = new List<double>();
            var ys = new List<double>();
            // Sorted keys keep the line running left to right. Where some runs ended earlier, the
            // median covers only the runs that still have samples there.
            foreach (var (bucket, values) in buckets)
            {
                xs.Add(bucket * SimulatedRun.SampleSeconds / axisSeconds);
                // The plot holds exponents: a median of 1000 becomes 3. The floor of 1 maps zero
                // gold to 0 instead of minus infinity. A bucket always holds at least one value,
                // which the null-forgiving operator relies on.
                double y = Math.Log10(Math.Max(Spread.Of(values)!.Value.Median, 1d));
                ys.Add(y);
                top = Math.Max(top, y);
            }
            if (xs.Count == 0)
            {
                continue;
            }
            var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
            line.LegendText = strategy;
            line.LineWidth = 2;
        }
        // With a top of 3.2 the ticks are 0 to 4, and their labels turn the exponents back into
        // amounts, 1 to 10000.
        var positions = Enumerable.Range(0, (int)Math.Ceiling(top) + 1).Select(p => (double)p).ToArray();
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            positions, positions.Select(p => new BigNumber(Math.Pow(10d, p)).ToString()).ToArray());
        // The upper limit stays at least 1, so the axis keeps a height when there is no data or no
        // median exceeds 1.
        plot.Axes.SetLimitsY(0, Math.Max(1d, Math.Ceiling(top)));
        Save(plot, path);
    }

    private static void Buildings(SimulationReport report, string path)
    {
        var plot = NewPlot("Time to each building (median of the seeds)", "building (W world, B building)", "game minutes");
        // Building 0 marks a world being reached, not a building. The index in this array is the x
        // position shared by all strategies and the tick labels.
        var keys = report.MilestoneKeys.Where(k => k.Building > 0).ToArray();
        foreach (var strategy in report.Strategies)
        {
            var runs = report.RunsOf(strategy);
            var xs = new List<double>();
            var ys = new List<double>();
            for (int i = 0; i < keys.Length; i++)
            {
                var (world, building) = keys[i];
                // OfType drops the nulls of runs that never got here, so the median covers only
                // runs that did. Without any, the point is left out and the line joins its
                // neighbours.
                if (Spread.Of(runs.Select(r => r.TimeOf(world, building)).OfType<double>()) is { } s)
                {
                    xs.Add(i);
                    ys.Add(s.Median / 60d);
                }
            }
            if (xs.Count == 0)
            {
                continue;
            }
            var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray());
            line.LegendText = strategy;
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        if (keys.Length > 0)
        {
            // Upright labels for every building overlap past a few worlds: turned, and only as many as have room.
            int step = (keys.Length + MostBuildingLabels - 1) / MostBuildingLabels;
            // The step is rounded up: 40 buildings give step 1, 41 give step 2 and 21 labels.
            // Ticks keep their original indexes, so labels stay under their points.
            var ticks = Enumerable.Range(0, keys.Length).Where(i => i % step == 0).ToArray();
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
                ticks.Select(i => (double)i).ToArray(),
                ticks.Select(i => new Milestone(keys[i].World, keys[i].Building, 0).Label).ToArray());
            plot.Axes.Bottom.TickLabelStyle.Rotation = -50;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
            plot.Axes.Bottom.MinimumSize = 90;
        }
        Save(plot, path);
    }

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        if (Font.Value is { } font)
        {
            plot.Font.Set(font);
        }
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    private static void Save(Plot plot, string path)
    {
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>
    /// The plots' font from the system's font files: the drawing library is built without a font service of its
    /// own, so without one the labels would not show.
    /// </summary>
    private static string? LoadFont()
    {
        // Only the regular face is registered, under the name that NewPlot then sets. Null makes
        // NewPlot keep the library's default font.
        var (regular, _) = new FontDiscovery().Find("DejaVu Sans");
        if (regular == null)
        {
            return null;
        }
        Fonts.AddFontFile(FontName, regular, bold: false, italic: false);
        return FontName;
    }
}
