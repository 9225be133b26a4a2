using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: once a frame, after
/// the after-frame steps, it follows the first transition whose bool parameter has its value,
/// advances the current state by the frame time × <see cref="Speed"/> (game time, or real time
/// in <see cref="AnimatorUpdateMode.Unscaled"/>) and sets the local transforms its clip drives.
/// Switched off (or on a hidden object) it holds still where it is and carries on from there
/// when switched on again. A clip that has ended, or that stands still, stops writing, so code
/// can move the objects afterwards.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private bool[] _bools = Array.Empty<bool>();
    private int _state = -1;
    private float _time;
    private bool _posed;
    private Transform?[][] _targets = Array.Empty<Transform?[]>();
    private bool _targetsFound;
    private AnimationSystem? _system;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bools = new bool[value?.BoolCount ?? 0];
            for (var i = 0; i < _bools.Length; i++)
            {
                _bools[i] = value!.InitialValue(i);
            }
            _state = -1;
            _time = 0f;
            _posed = false;
            _targets = NewTargetTables(value);
            _targetsFound = false;
        }
    }

    /// <summary>Playback speed factor; 0 holds the pose, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The state playing (the first state until something else plays), or null without a controller.</summary>
    public string? CurrentState => _controller is null || _controller.States.Count == 0
        ? null
        : _controller.States[Math.Max(_state, 0)].Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    /// <summary>0..1 through the current state's clip.</summary>
    public float NormalizedTime => CurrentClip is { } clip ? _time / clip.Length : 0f;

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool IsFinished => CurrentClip is { Loop: false } clip && _time >= clip.Length;

    private AnimationClip? CurrentClip => _controller is null || _controller.States.Count == 0
        ? null
        : _controller.States[Math.Max(_state, 0)].Clip;

    /// <summary>Plays the named state from its beginning (or from a normalised time), also when it is playing already.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var index = _controller?.StateIndex(state) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}': state '{state}' could not be found.");
            return;
        }
        Enter(index);
        _time = Math.Clamp(normalizedTime, 0f, 1f) * _controller!.States[index].Clip.Length;
    }

    public void SetBool(string name, bool value)
    {
        var index = BoolIndex(name);
        if (index >= 0)
        {
            _bools[index] = value;
        }
    }

    public bool GetBool(string name)
    {
        var index = BoolIndex(name);
        return index >= 0 && _bools[index];
    }

    /// <summary>One frame of playing, by this many seconds of the animator's clock.</summary>
    internal void Advance(float seconds)
    {
        if (_controller is null || _controller.States.Count == 0)
        {
            return;
        }
        if (_state < 0)
        {
            Enter(0);
        }
        FollowTransition();
        var state = _controller.States[_state];
        var clip = state.Clip;
        var step = seconds * Speed * state.Speed;
        if (step != 0f)
        {
            var time = _time + step;
            time = clip.Loop ? time - MathF.Floor(time / clip.Length) * clip.Length : Math.Clamp(time, 0f, clip.Length);
            if (time != _time)
            {
                _time = time;
                _posed = false;
            }
        }
        if (!_posed)
        {
            Pose(state);
            _posed = true;
        }
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<AnimationSystem>();
        if (_system is null)
        {
            Log.Error($"Animator on '{Name}' does not play: the runtime has no AnimationSystem (EngineSystems.AddDefaults adds it).");
            return;
        }
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
    }

    protected override void ResetCopiedState()
    {
        _system = null;
        _targets = NewTargetTables(_controller);
        _targetsFound = false;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0f;
        _posed = false;
    }

    private void FollowTransition()
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if ((t.From < 0 || t.From == _state) && t.To != _state && _bools[t.Parameter] == t.Value)
            {
                Enter(t.To);
                return;
            }
        }
    }

    private void Pose(AnimatorState state)
    {
        var clip = state.Clip;
        if (!_targetsFound || _targets.Length != _controller!.States.Count)
        {
            FindTargets();
        }
        var targets = _targets[_state];
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.Owner.IsDestroyed)
            {
                continue;
            }
            // A part already where the pose puts it is left alone: still parts (a standing figure's
            // legs) are not marked as moved every frame, for the physics and the renderer to look at again.
            var track = clip.Tracks[i];
            if (track.Property == TrackProperty.Rotation)
            {
                var rotation = track.IsConstant ? track.ConstantRotation : Quaternion.Normalize(Euler.ToRotation(track.Evaluate(_time)));
                if (!Same(rotation, target.LocalRotation))
                {
                    target.SetNormalizedLocalRotation(rotation);
                }
                continue;
            }
            var value = track.Evaluate(_time);
            if (track.Property == TrackProperty.Position)
            {
                if (!Same(value, target.LocalPosition))
                {
                    target.LocalPosition = value;
                }
            }
            else if (!Same(value, target.LocalScale))
            {
                target.LocalScale = value;
            }
        }
        clip.Code?.Invoke(Owner, _time / clip.Length);
    }

    /// <summary>The same bits, so that leaving a value alone keeps exactly what setting it would.</summary>
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Same(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>
    /// One table per state for the transforms its tracks drive, made with the controller so that
    /// the first play of a state (a figure getting out, a dance starting) allocates nothing.
    /// </summary>
    private static Transform?[][] NewTargetTables(AnimatorController? controller)
    {
        if (controller is null)
        {
            return Array.Empty<Transform?[]>();
        }
        var tables = new Transform?[controller.States.Count][];
        for (var i = 0; i < tables.Length; i++)
        {
            tables[i] = new Transform?[controller.States[i].Clip.Tracks.Count];
        }
        return tables;
    }

    /// <summary>Looks up the transforms of every state at the first pose; a missing one is logged and skipped.</summary>
    private void FindTargets()
    {
        _targetsFound = true;
        var states = _controller!.States;
        if (_targets.Length != states.Count)
        {
            // States added to the controller after it was given to this animator.
            _targets = NewTargetTables(_controller);
        }
        for (var state = 0; state < _targets.Length; state++)
        {
            var tracks = states[state].Clip.Tracks;
            var found = _targets[state];
            for (var i = 0; i < found.Length; i++)
            {
                var path = tracks[i].Path;
                found[i] = path.Length == 0 ? Transform : Transform.Find(path);
                if (found[i] is null)
                {
                    Log.Warning($"Animator on '{Name}': state '{states[state].Name}' animates '{path}', which is not below it.");
                }
            }
        }
    }

    private int BoolIndex(string name)
    {
        var index = _controller?.BoolIndex(name) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}': parameter '{name}' does not exist.");
        }
        return index;
    }
}
