namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Turns the steer input into a wheel angle: the wheels follow the input at a limited rate (so a
/// key press never snaps them to full lock), and the largest angle narrows with speed so a full
/// turn never asks for more sideways grip than <see cref="MaxCorneringAcceleration"/>.
/// </summary>
public sealed class Steering
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Full-lock angle at walking pace, degrees.</summary>
    public float MaxAngle { get; set; } = 32f;

    /// <summary>The full-lock angle never narrows below this, degrees.</summary>
    public float MinAngle { get; set; } = 3f;

    /// <summary>Sideways acceleration a full turn aims for at speed, m/s².</summary>
    public float MaxCorneringAcceleration { get; set; } = 4f;

    /// <summary>How fast the wheels follow the input, in input units per second (2: centre to full lock in half a second).</summary>
    public float Rate { get; set; } = 2f;

    /// <summary>Where the wheels point now, -1 full left .. 1 full right.</summary>
    public float Position { get; private set; }

    public void Reset() => Position = 0f;

    /// <summary>The full-lock angle at a speed, degrees.</summary>
    public float LockAngle(float speed, float wheelbase)
    {
        var squared = speed * speed;
        var angle = squared < 1e-3f ? MaxAngle : MathF.Atan(wheelbase * MaxCorneringAcceleration / squared) / DegToRad;
        return Math.Clamp(angle, MinAngle, MaxAngle);
    }

    /// <summary>One physics step: moves towards the input and returns the angle of a wheel on the centre line, radians.</summary>
    internal float Step(float input, float speed, float wheelbase, float deltaTime)
    {
        var most = Rate * deltaTime;
        Position += Math.Clamp(Math.Clamp(input, -1f, 1f) - Position, -most, most);
        return Position * LockAngle(speed, wheelbase) * DegToRad;
    }

    internal Steering Copy()
    {
        var copy = (Steering)MemberwiseClone();
        copy.Reset();
        return copy;
    }
}
