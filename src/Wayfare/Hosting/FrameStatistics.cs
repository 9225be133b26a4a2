namespace Wayfare.Hosting;

/// <summary>Wall time and managed allocation per frame of a run, for its report.</summary>
public sealed class FrameStatistics
{
    private const int WarmUpFrames = 60;
    private readonly List<double> _frameMs;
    private long _allocatedAfterWarmUp = -1;
    private long _framesAfterWarmUp;
    private long _allocatedAtStop = -1;

    /// <param name="expectedFrames">Room to reserve up front, so recording never allocates during the run.</param>
    public FrameStatistics(long expectedFrames) => _frameMs = new List<double>((int)Math.Clamp(expectedFrames, 16, 4_000_000));

    public void Record(double frameMs)
    {
        _frameMs.Add(frameMs);
        if (_frameMs.Count == WarmUpFrames)
        {
            _allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_frameMs.Count > WarmUpFrames)
        {
            _framesAfterWarmUp++;
        }
    }

    public double? Percentile(double fraction)
    {
        if (_frameMs.Count == 0)
        {
            return null;
        }
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Ends the recording, so that the work of reporting is not counted as the frames' allocation.</summary>
    public void Stop() => _allocatedAtStop = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Managed bytes allocated per frame after the warm-up frames, up to <see cref="Stop"/>; null for a run too short to tell.</summary>
    public double? AllocatedBytesPerFrame =>
        _framesAfterWarmUp == 0 || _allocatedAtStop < 0 ? null : (_allocatedAtStop - _allocatedAfterWarmUp) / (double)_framesAfterWarmUp;
}
