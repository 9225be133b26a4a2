using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Animation;

/// <summary>
/// A procedural animation: transform tracks and, or instead, a code step that is handed the
/// animated object and the normalised time (0 at the start, 1 at the end of the clip) each time
/// the clip is evaluated. Build it once and share it: it holds no playing state.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();

    public AnimationClip(float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        }
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>Starts again at the end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>Runs at every evaluation with the animated object and the normalised time.</summary>
    public Action<SceneObject, float>? Code { get; private set; }

    public AnimationClip Position(string path, params Keyframe[] keys) => Track(new TransformTrack(path, TrackProperty.Position, keys));

    public AnimationClip Rotation(string path, params Keyframe[] keys) => Track(new TransformTrack(path, TrackProperty.Rotation, keys));

    public AnimationClip Scale(string path, params Keyframe[] keys) => Track(new TransformTrack(path, TrackProperty.Scale, keys));

    /// <summary>A rotation that repeats its keys every <paramref name="period"/> seconds for as long as the clip plays.</summary>
    public AnimationClip RotationCycle(string path, float period, params Keyframe[] keys) => Track(new TransformTrack(path, TrackProperty.Rotation, period, keys));

    /// <summary>A position that repeats its keys every <paramref name="period"/> seconds for as long as the clip plays.</summary>
    public AnimationClip PositionCycle(string path, float period, params Keyframe[] keys) => Track(new TransformTrack(path, TrackProperty.Position, period, keys));

    /// <summary>Walks the animated object (or the descendant at <paramref name="path"/>) along <paramref name="route"/>: position and heading keys, starting at time 0.</summary>
    public AnimationClip Along(string path, PathKeys route) => Position(path, route.Positions).Rotation(path, route.Headings);

    public AnimationClip Track(TransformTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip WithCode(Action<SceneObject, float> code)
    {
        Code = code;
        return this;
    }
}
