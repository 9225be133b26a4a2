namespace Wayfare.Hosting;

/// <summary>Wall time and managed allocation per frame of a run, for its report.</summary>
public sealed class FrameStatistics
{
    private const int WarmUpFrames = 60;
    private readonly FrameTimeHistogram _frameMs = new();
    private long _allocatedAfterWarmUp = -1;
    private long _framesAfterWarmUp;
    private long _allocatedAtStop = -1;

    public void Record(double frameMs)
    {
        _frameMs.Record(frameMs);
        if (_frameMs.Count == WarmUpFrames)
        {
            _allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_frameMs.Count > WarmUpFrames)
        {
            _framesAfterWarmUp++;
        }
    }

    public double? Percentile(double fraction) => _frameMs.Percentile(fraction);

    /// <summary>Ends the recording, so that the work of reporting is not counted as the frames' allocation.</summary>
    public void Stop() => _allocatedAtStop = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Managed bytes allocated per frame after the warm-up frames, up to <see cref="Stop"/>; null for a run too short to tell.</summary>
    public double? AllocatedBytesPerFrame =>
        _framesAfterWarmUp == 0 || _allocatedAtStop < 0 ? null : (_allocatedAtStop - _allocatedAfterWarmUp) / (double)_framesAfterWarmUp;
}
