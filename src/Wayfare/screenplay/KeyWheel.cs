namespace Wayfare.ScreenPlay;

/// <summary>
/// The feel of the wheel under the steering keys: held, a key turns the wheels towards its full
/// lock at the steering's rate; let go, they come back to the middle at the same rate. Each frame
/// it says which key, if any, brings the wheels nearest the wanted position, as a driver taps
/// the keys to hold a bend.
/// </summary>
public sealed class KeyWheel
{
    /// <summary>Share of the full lock a held key adds per second.</summary>
    public const float Rate = 2f;

    /// <summary>Where the wheels stand now, −1 (full left) … 1 (full right), as the driver feels it.</summary>
    public float Position { get; private set; }

    /// <summary>−1 hold the left key, 1 the right key, 0 neither; the wheels move accordingly.</summary>
    public int Steer(float wanted, float seconds)
    {
        var step = Rate * seconds;
        var left = Math.Max(Position - step, -1f);
        var right = Math.Min(Position + step, 1f);
        var none = MathF.Abs(Position) <= step ? 0f : Position - MathF.Sign(Position) * step;
        var wantedClamped = Math.Clamp(wanted, -1f, 1f);
        var (key, position) = (0, none);
        if (MathF.Abs(left - wantedClamped) < MathF.Abs(position - wantedClamped))
        {
            (key, position) = (-1, left);
        }
        if (MathF.Abs(right - wantedClamped) < MathF.Abs(position - wantedClamped))
        {
            (key, position) = (1, right);
        }
        Position = position;
        return key;
    }
}
