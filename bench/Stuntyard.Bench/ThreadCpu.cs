namespace Stuntyard.Bench;

/// <summary>
/// CPU time this process's threads have used, read from /proc: the software rasteriser's worker
/// threads (Mesa names them "llvmpipe-N") apart from the rest. On a shared machine the CPU time a
/// frame costs moves far less than its wall time, so it is the steadier figure for comparing builds.
/// </summary>
public readonly record struct ThreadCpu(double RasteriserMs, double OtherMs, int RasteriserThreads)
{
    public static ThreadCpu Now()
    {
        double raster = 0, other = 0;
        int threads = 0;
        double msPerTick = 1000.0 / 100;   // USER_HZ is 100 on Linux
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string stat;
            try { stat = File.ReadAllText(Path.Combine(task, "stat")); }
            catch (IOException) { continue; }   // the thread ended meanwhile
            // "tid (name) state ..." — the name may hold spaces, so split after the closing bracket.
            int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
            string name = stat[(open + 1)..close];
            var fields = stat[(close + 2)..].Split(' ');
            double ms = (double.Parse(fields[11]) + double.Parse(fields[12])) * msPerTick;   // utime, stime
            if (name.StartsWith("llvmpipe", StringComparison.Ordinal)) { raster += ms; threads++; }
            else other += ms;
        }
        return new ThreadCpu(raster, other, threads);
    }

    public static ThreadCpu operator -(ThreadCpu a, ThreadCpu b) =>
        new(a.RasteriserMs - b.RasteriserMs, a.OtherMs - b.OtherMs, a.RasteriserThreads);
}
