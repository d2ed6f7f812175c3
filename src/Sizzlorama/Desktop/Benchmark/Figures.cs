using System.Diagnostics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>Small measuring helpers the benchmark's parts share.</summary>
static class Figures
{
    /// <summary>Seconds since the operating system started this process.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>The most memory the process has held in RAM so far (Linux's VmHWM), in MB; the working set elsewhere.</summary>
    public static double PeakResidentMegabytes() => Status("VmHWM:") ?? Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

    /// <summary>
    /// What the process holds in RAM now that is its own (Linux's RssAnon, in MB), leaving out the pages of shared
    /// libraries it maps, such as the GL driver's compiler; NaN where the system does not say.
    /// </summary>
    public static double AnonymousResidentMegabytes() => Status("RssAnon:") ?? double.NaN;

    static double? Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    public static double Median(List<double> values) => Percentile(values, 0.5);

    public static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        var index = (int)Math.Ceiling(share * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    public static string Ms(double seconds) => NumberText.Of((float)Math.Round(seconds * 1000.0, 2));
    public static string S(double seconds) => NumberText.Of((float)Math.Round(seconds, 3));
    public static string Mb(double megabytes) => NumberText.Of((float)Math.Round(megabytes, 1));
}
