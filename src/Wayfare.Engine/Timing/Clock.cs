namespace Wayfare.Engine.Timing;

/// <summary>
/// Game time as the components see it. <see cref="DeltaTime"/> is the scaled frame delta, or the
/// fixed physics step while a physics step runs. The time scale is 1 while playing and 0 while
/// paused; at 0 game time, physics, delayed calls and timed waits stand still but frames go on.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _frameDelta;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Seconds of this frame (scaled), or <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FrameTiming.PhysicsStep;

    /// <summary>Scaled game seconds since the runtime started (the physics clock inside a physics step).</summary>
    public double Time => InPhysicsStep ? PhysicsTime : FrameTime;

    /// <summary>Scaled game seconds at this frame.</summary>
    public double FrameTime { get; private set; }

    /// <summary>Scaled game seconds of the latest physics step.</summary>
    public double PhysicsTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(FrameAdvance advance)
    {
        _frameDelta = advance.Delta;
        UnscaledDeltaTime = advance.UnscaledDelta;
        FrameTime += advance.Delta;
        UnscaledTime += advance.UnscaledDelta;
        FrameCount++;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsTime += FixedDeltaTime;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
