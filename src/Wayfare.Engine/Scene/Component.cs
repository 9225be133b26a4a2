using System.Collections;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Scene;

/// <summary>
/// A piece of behaviour or data on a scene object. Life-cycle steps, in order:
/// <see cref="OnCreate"/> once the object is first active (for a new scene: after every object
/// exists), <see cref="OnEnable"/> whenever it becomes active and enabled, <see cref="OnStart"/>
/// once just before its first frame step (sorted by <see cref="RunOrder"/>, then scene order),
/// then each physics step <see cref="OnPhysicsStep"/>, each frame <see cref="OnFrame"/>, after
/// all frame steps <see cref="OnAfterFrame"/>; <see cref="OnDisable"/> when hidden or switched
/// off; <see cref="OnDestroy"/> at the end of the frame it is destroyed in (or on a scene load).
/// Disabled components and inactive objects get no frame, physics or contact callbacks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on.</summary>
    private SceneObject _owner = null!;
    private Transform? _transform;

    public SceneObject Owner
    {
        get => _owner;
        internal set
        {
            _owner = value;
            // Kept beside the owner: the transform is asked for all the time, in the hottest loops.
            _transform = value?.Transform;
        }
    }

    public Transform Transform => _transform ?? Owner.Transform;

    public Runtime Runtime => Owner.Runtime;

    public Clock Clock => Owner.Runtime.Clock;

    public Log Log => Owner.Runtime.Log;

    public PrefsStore Prefs => Owner.Runtime.Prefs;

    public InputState Input => Owner.Runtime.Input;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    /// <summary>Lower numbers take their start step first; 0 unless a class says otherwise.</summary>
    public virtual int RunOrder => 0;

    /// <summary>Switched on; a switched-off component gets no frame, physics or contact callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Owner?.Runtime.EnabledChanged(this);
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive && _enabled && Owner.ActiveInHierarchy;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>Waiting in the runtime's list of components to start.</summary>
    internal bool IsStartPending { get; set; }

    internal bool IsEffectivelyEnabled { get; set; }

    internal bool IsRetired { get; set; }

    internal bool IsLive => Owner is not null && !Owner.IsDestroyed && !IsRetired;

    /// <summary>Creation order number: the scene order among components.</summary>
    internal long Sequence { get; set; }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered one of this object's trigger volumes, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The trigger overlap ended (not sent when a collider is switched off, hidden or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Two solid colliders touched, at least one on a moving body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Calls this component's method of that name (no arguments) after a delay of scaled game time.</summary>
    public void CallLater(string method, float seconds) => Runtime.Scheduler.CallLater(this, method, seconds, 0f);

    /// <summary>Calls the method first after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds, on scaled game time.</summary>
    public void Repeat(string method, float first, float every) => Runtime.Scheduler.CallLater(this, method, first, every);

    /// <summary>Cancels this component's pending calls of one method, or all of them.</summary>
    public void CancelCalls(string? method = null) => Runtime.Scheduler.Cancel(this, method);

    /// <summary>True while a call of the method (or any, with null) is pending.</summary>
    public bool IsCalling(string? method = null) => Runtime.Scheduler.IsPending(this, method);

    /// <summary>
    /// Runs a timed sequence: it goes on at once up to its first wait, then each frame. It may yield
    /// null (one frame), <see cref="Wait.Seconds"/> (scaled game time) or another sequence to run
    /// inside it. It stops when its object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopSequence(Sequence sequence) => Runtime.Scheduler.Stop(sequence);

    public void StopAllSequences() => Runtime.Scheduler.StopAll(this);

    /// <summary>A copy of this component with the same field values; the copy's references are fixed up by the cloner.</summary>
    internal Component CopyFields()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.IsCreated = false;
        copy.IsStarted = false;
        copy.IsStartPending = false;
        copy.IsEffectivelyEnabled = false;
        copy.IsRetired = false;
        copy.ResetCopiedState();
        return copy;
    }

    /// <summary>Lets a component clear state of its own that a fresh copy must not share (engine-side caches, handles).</summary>
    protected virtual void ResetCopiedState()
    {
    }

    public override string ToString() => $"{Owner?.Name}<{GetType().Name}>";
}

/// <summary>The base of the game's behaviour classes.</summary>
public abstract class Behaviour : Component
{
}
