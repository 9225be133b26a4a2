namespace Wayfare.Engine.Scene;

/// <summary>The per-frame and per-step callbacks a component may override.</summary>
internal enum CallbackKind
{
    Frame,
    Physics,
    AfterFrame,
}
