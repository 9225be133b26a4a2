using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Paths;

/// <summary>
/// Finds the turns along a line: stretches where its heading keeps changing, each kept when it
/// turns by at least a given angle. A rounded corner is one turn from the start of its arc to
/// its end; a sharp corner is a turn of no length. Gentle bends that turn less are left out.
/// </summary>
public static class PolylineTurns
{
    /// <summary>The line is looked at every this many metres.</summary>
    private const float Step = 2f;

    /// <summary>The heading's change is measured over this many metres ahead of each look.</summary>
    private const float Window = 8f;

    /// <summary>A heading that changes by more than this over the window is turning (a radius under about 55 m).</summary>
    private const float Turning = 8f;

    /// <summary>
    /// An arc drawn as chords turns only at their ends, and a chord longer than the window leaves
    /// looks between them that see no change: a turn goes on over a straight gap this short (chords
    /// of up to about 14 m: a corner of a radius up to about 50 m drawn in steps of 15°).
    /// </summary>
    private const float Bridge = 8f;

    public static PolylineTurn[] Find(Polyline line, float smallest = 30f)
    {
        var turns = new List<PolylineTurn>();
        float? start = null;
        var end = 0f;
        var sign = 0f;
        var lastTurning = 0f;
        for (var along = 0f; along + Window <= line.Length; along += Step)
        {
            var change = Euler.Signed(line.HeadingAt(along + Window) - line.HeadingAt(along));
            var turning = MathF.Abs(change) > Turning;
            if (start is not null && (turning ? MathF.Sign(change) != sign : along - lastTurning > Bridge))
            {
                // Straight again, or turning the other way (an S-bend is two turns).
                Close(line, turns, start.Value, end, smallest);
                start = null;
            }
            if (turning)
            {
                start ??= along;
                sign = MathF.Sign(change);
                end = along + Window;
                lastTurning = along;
            }
        }
        if (start is not null)
        {
            Close(line, turns, start.Value, end, smallest);
        }
        return [.. turns];
    }

    /// <summary>Keeps a turning stretch that turns far enough, trimmed to where its heading really changes.</summary>
    private static void Close(Polyline line, List<PolylineTurn> turns, float from, float to, float smallest)
    {
        var before = line.HeadingAt(from);
        var angle = Euler.Signed(line.HeadingAt(to) - before);
        if (MathF.Abs(angle) < smallest)
        {
            return;
        }
        // The window reaches a little past each end: move in to the first and last change.
        while (from < to && MathF.Abs(Euler.Signed(line.HeadingAt(from + 0.5f) - before)) < 1f)
        {
            from += 0.5f;
        }
        var after = line.HeadingAt(to);
        while (to > from && MathF.Abs(Euler.Signed(after - line.HeadingAt(to - 0.5f))) < 1f)
        {
            to -= 0.5f;
        }
        turns.Add(new PolylineTurn(from, to, angle));
    }
}
