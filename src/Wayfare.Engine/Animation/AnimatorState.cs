namespace Wayfare.Engine.Animation;

/// <summary>A named state: the clip it plays and a speed factor of its own.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed);
