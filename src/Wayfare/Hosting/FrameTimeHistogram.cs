namespace Wayfare.Hosting;

/// <summary>
/// Frame times in fixed memory: bins that grow by 1 % each from 1 µs to about 100 s, so a
/// percentile read from them is within half a percent of the exact one, however long the run.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMs = 0.001;
    private const double BinGrowth = 1.01;
    private static readonly double LogGrowth = Math.Log(BinGrowth);
    private static readonly int BinCount = (int)Math.Ceiling(Math.Log(100_000 / SmallestMs) / LogGrowth) + 1;

    private readonly long[] _bins = new long[BinCount];
    private double _min = double.PositiveInfinity;
    private double _max;

    public long Count { get; private set; }

    public void Record(double frameMs)
    {
        if (!double.IsFinite(frameMs))
        {
            return;
        }
        frameMs = Math.Max(frameMs, 0);
        _bins[Bin(frameMs)]++;
        _min = Math.Min(_min, frameMs);
        _max = Math.Max(_max, frameMs);
        Count++;
    }

    /// <summary>The frame time below which this fraction of the frames lie (nearest rank); null before any frame.</summary>
    public double? Percentile(double fraction)
    {
        if (Count == 0)
        {
            return null;
        }
        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        if (rank == Count)
        {
            return _max;
        }
        long seen = 0;
        for (var bin = 0; bin < _bins.Length; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank)
            {
                // The bin's geometric middle, kept inside what was really seen.
                return Math.Clamp(SmallestMs * Math.Pow(BinGrowth, bin - 0.5), _min, _max);
            }
        }
        return _max;
    }

    private static int Bin(double frameMs) =>
        frameMs <= SmallestMs ? 0 : Math.Min((int)Math.Ceiling(Math.Log(frameMs / SmallestMs) / LogGrowth), BinCount - 1);
}
