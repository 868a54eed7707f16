using System.Diagnostics;

namespace Plix.Tools.Bench;

/// <summary>What a stretch of frames cost. Times are in milliseconds; bytes are those of the median frame.</summary>
internal readonly record struct FrameTimes(double Median, double Percentile99, double Update, long Bytes)
{
    private const int WarmUpFrames = 60;

    public static FrameTimes Measure(int frames, Action update, Action draw)
    {
        var (whole, updates, bytes) = (new double[frames], new double[frames], new long[frames]);
        for (var frame = -WarmUpFrames; frame < frames; frame++)
        {
            var slot = Math.Max(frame, 0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            update();
            updates[slot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            draw();
            whole[slot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[slot] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        return new(Percentile(whole, 50), Percentile(whole, 99), Percentile(updates, 50), Percentile(bytes, 50));
    }

    private static T Percentile<T>(T[] values, int percent) =>
        values.Order().ElementAt((values.Length - 1) * percent / 100);
}
