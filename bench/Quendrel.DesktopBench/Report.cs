/*
 * Turns the collected runs of both programs into a Markdown table. Print walks the rows of
 * Measures, takes the median of each side separately through the row's selector, and divides the
 * two. The ratio comes from the unrounded medians, so it can differ slightly from one worked out
 * from the printed cells.
 */
using System.Globalization;

namespace Quendrel.DesktopBench;

/// <summary>The medians of every measure, ours beside the bare window's, with their ratio.</summary>
internal static class Report
{
    /// <summary>
    /// Rows print in this order; the unit also decides the rounding in Format.
    /// </summary>
    private static readonly (string Name, string Unit, Func<Figures, double> Value)[] Measures =
    [
        ("exec to first drawn table (published build)", "ms", f => f.FirstFrameMs),
        ("PSS 5 s after", "MB", f => f.PssMb),
        ("anonymous RSS 5 s after", "MB", f => f.AnonymousMb),
        ("CPU 10 s at rest, timer stopped", "s", f => f.RestCpu),
        ("X server CPU over those 10 s", "s", f => f.RestServerCpu),
        ("CPU 10 s, timer running (bare: one redraw a second)", "s", f => f.TimerCpu),
        ("X server CPU over those 10 s", "s", f => f.TimerServerCpu),
        ("CPU over a 5 s drag at the same frame rate", "s", f => f.DragCpu),
        ("X server CPU over the drag", "s", f => f.DragServerCpu),
        ("SIGTERM to exit, nothing to save", "ms", f => f.QuietExitMs),
        ("SIGTERM to exit, the game in progress saved", "ms", f => f.ExitMs),
    ];

    public static void Print(IReadOnlyList<Figures> ours, IReadOnlyList<Figures> bare, TextWriter output)
    {
        output.WriteLine($"medians of {ours.Count} runs");
        output.WriteLine("| measure | ours | bare window | ratio |");
        output.WriteLine("|---|---|---|---|");
        foreach (var (name, unit, value) in Measures)
        {
            var mine = Median(ours.Select(value));
            var floor = Median(bare.Select(value));
            // A bare median of zero, possible for CPU time counted in 0.01 s ticks, prints "-"
            // rather than a division by zero; 0.30 against 0.12 prints 2.50x.
            var ratio = floor > 0 ? (mine / floor).ToString("0.00", CultureInfo.InvariantCulture) + "x" : "-";
            output.WriteLine($"| {name} | {Format(mine, unit)} | {Format(floor, unit)} | {ratio} |");
        }
    }

    private static string Format(double value, string unit) =>
        value.ToString(unit == "s" ? "0.00" : "0", CultureInfo.InvariantCulture) + " " + unit;

    /// <summary>
    /// Needs at least one value. Five values give sorted[2]; the four values 1, 2, 4, 9 give (2 +
    /// 4) / 2 = 3.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
