namespace Wayfare.Engine.Paths;

/// <summary>What a <see cref="PathMover"/> does at the end of its path.</summary>
public enum PathEndMode
{
    /// <summary>Goes round again: on to the first point of a closed path, or back at the start of an open one.</summary>
    Loop,

    /// <summary>Turns round and runs the path backwards, then forwards again, and so on.</summary>
    PingPong,

    /// <summary>Stops at the last point (at the first again for a closed path, after the closing stretch).</summary>
    Stop,
}
