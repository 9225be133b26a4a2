using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Animation;

/// <summary>
/// Keyframes of one local transform value of the animated object or one of its descendants
/// (named by a '/' path of child names; empty for the object itself), blended linearly
/// between keys and held before the first and after the last.
/// </summary>
public sealed class TransformTrack
{
    private readonly Keyframe[] _keys;

    public TransformTrack(string path, TrackProperty property, params Keyframe[] keys)
        : this(path, property, 0f, keys)
    {
    }

    /// <param name="period">seconds after which the keys start again; 0 plays them once</param>
    public TransformTrack(string path, TrackProperty property, float period, params Keyframe[] keys)
    {
        if (period < 0f || float.IsNaN(period))
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "A period is 0 (no repeat) or a positive number of seconds.");
        }
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
        Path = path;
        Property = property;
        Period = period;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        IsConstant = _keys.Length == 1;
        ConstantRotation = Quaternion.Normalize(Euler.ToRotation(_keys[0].Value));
    }

    /// <summary>One key: the track holds its part at one value whatever the time.</summary>
    public bool IsConstant { get; }

    /// <summary>The first key's value as a normalised rotation, worked out once for a constant rotation track.</summary>
    internal Quaternion ConstantRotation { get; }

    public string Path { get; }

    public TrackProperty Property { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>Seconds after which the keys repeat; 0 when they play once.</summary>
    public float Period { get; }

    public Vector3 Evaluate(float time)
    {
        if (Period > 0f)
        {
            time -= MathF.Floor(time / Period) * Period;
        }
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                var along = (time - previous.Time) / (next.Time - previous.Time);
                return Vector3.Lerp(previous.Value, next.Value, along);
            }
        }
        return _keys[^1].Value;
    }
}
