namespace Wayfare.ScreenPlay;

/// <summary>
/// How fast the thing in the bus's way moves, as a driver judges it from how quickly the gap to
/// it closes while the bus drives: a gap that stays while the bus moves is a bus driving ahead,
/// one that closes as fast as the bus goes is something standing. Something newly in the way
/// counts as standing until the gap shows otherwise.
/// </summary>
internal sealed class LeadSpeed
{
    /// <summary>The share of each look's reading taken into the judgement: the gap's reading jumps a little from ray to ray.</summary>
    private const float Settle = 0.15f;

    /// <summary>A gap that changes more than this in one look is something else come into the way, metres.</summary>
    private const float Jump = 1.5f;

    private float? _lastGap;

    /// <summary>Metres a second along the bus's way; 0 for something standing (or nothing in the way).</summary>
    public float Speed { get; private set; }

    /// <summary>Takes in the gap seen now (null with the way clear) and the bus's own speed over the last look.</summary>
    public void Look(float? gap, float ownSpeed, float seconds)
    {
        if (gap is { } now && _lastGap is { } was && MathF.Abs(now - was) <= Jump && seconds > 0f)
        {
            var measured = ownSpeed - ((was - now) / seconds);
            Speed = MathF.Max(0f, Speed + (Settle * (measured - Speed)));
        }
        else
        {
            Speed = 0f;
        }
        _lastGap = gap;
    }
}
