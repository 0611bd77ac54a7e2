using System.Globalization;

namespace Quendrel.DesktopBench;

/// <summary>What the kernel reports about a process: CPU seconds used and memory held.</summary>
internal static class ProcessMeter
{
    // Linux reports process times in clock ticks of 1/100 s.
    private const double TicksPerSecond = 100.0;

    /// <summary>User plus system CPU seconds of all its threads so far.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>Proportional set size in MB.</summary>
    public static double PssMegabytes(int pid) => Kilobytes($"/proc/{pid}/smaps_rollup", "Pss:") / 1024.0;

    /// <summary>Resident anonymous memory in MB.</summary>
    public static double AnonymousMegabytes(int pid) => Kilobytes($"/proc/{pid}/status", "RssAnon:") / 1024.0;

    private static long Kilobytes(string file, string field)
    {
        var line = File.ReadLines(file).First(l => l.StartsWith(field, StringComparison.Ordinal));
        return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
