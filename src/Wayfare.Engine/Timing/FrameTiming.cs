namespace Wayfare.Engine.Timing;

/// <summary>What one frame advances: the scaled and real frame deltas and how many physics steps run.</summary>
public readonly record struct FrameAdvance(float Delta, float UnscaledDelta, int PhysicsSteps);

/// <summary>
/// The frame clock as a pure calculation: measured real time in, frame delta and physics step
/// count out. Nothing here reads a stopwatch; the host measures and passes the time.
/// </summary>
public struct FrameTiming
{
    public const float MaxFrameDelta = 0.1f;
    public const float PhysicsStep = 0.02f;
    public const int MaxStepsPerFrame = 8;

    private double _accumulator;

    /// <summary>Advances by one frame of measured real time at the given time scale.</summary>
    public FrameAdvance Advance(double realSeconds, float timeScale)
    {
        var real = (float)Math.Clamp(realSeconds, 0.0, MaxFrameDelta);
        var scaled = real * Math.Max(timeScale, 0f);
        _accumulator += scaled;
        var steps = 0;
        // A small tolerance keeps 1/60 s frames from drifting a step late through rounding.
        while (_accumulator >= PhysicsStep - 1e-7 && steps < MaxStepsPerFrame)
        {
            _accumulator -= PhysicsStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && _accumulator > PhysicsStep)
        {
            // Too far behind: drop the backlog rather than spiral.
            _accumulator = 0;
        }
        return new FrameAdvance(scaled, real, steps);
    }
}
