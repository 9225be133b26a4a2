namespace Wayfare.Engine.Timing;

/// <summary>What a timed sequence yields to wait on scaled game time.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Duration = seconds;

    public float Duration { get; }

    /// <summary>Waits this many seconds of scaled game time (nothing passes while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}
