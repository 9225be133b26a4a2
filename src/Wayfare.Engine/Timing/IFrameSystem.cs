namespace Wayfare.Engine.Timing;

/// <summary>The fixed points of a frame where engine systems run.</summary>
public enum FramePhase
{
    /// <summary>After input is read: pointer events and button handlers.</summary>
    Pointer,

    /// <summary>After the after-frame steps: animators.</summary>
    Animation,

    /// <summary>After animation: audio sources hand their state to the device.</summary>
    Audio,

    /// <summary>After destroys and scene loads.</summary>
    EndOfFrame,
}

/// <summary>An engine system the runtime runs once per frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Run(Runtime runtime);
}
