using System.Diagnostics;

namespace Velmorrow.Engine.Web;

/// <summary>
/// Watches a body arrive: each span of <paramref name="span"/> must bring at least <paramref name="bytesPerSecond"/>
/// on average, so a server that sends a byte now and then cannot hold a transfer open forever. Zero turns it off.
/// </summary>
internal sealed class RateFloor(TimeSpan span, long bytesPerSecond)
{
    private long spanStart = Stopwatch.GetTimestamp();
    private long spanBytes;

    /// <summary>Counts <paramref name="count"/> bytes just received; false once a whole span came in under the floor.</summary>
    public bool Add(int count)
    {
        spanBytes += count;
        var elapsed = Stopwatch.GetElapsedTime(spanStart);
        if (bytesPerSecond <= 0 || elapsed < span) return true;
        if (spanBytes < bytesPerSecond * elapsed.TotalSeconds) return false;
        spanStart = Stopwatch.GetTimestamp();
        spanBytes = 0;
        return true;
    }
}
