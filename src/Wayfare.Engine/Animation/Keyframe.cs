using System.Numerics;

namespace Wayfare.Engine.Animation;

/// <summary>A track's value at a moment of its clip, in seconds from the clip's start.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public Keyframe(float time, float x, float y, float z = 0f) : this(time, new Vector3(x, y, z))
    {
    }
}
