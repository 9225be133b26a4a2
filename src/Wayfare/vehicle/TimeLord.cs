using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Records the path of <see cref="target"/> (the driven bus) once per frame for
/// <see cref="timeRecordAmount"/> seconds, then plays it back newest first, every fifth sample
/// one per frame, with the bus's body frozen, so the bus runs back to where the recording began.
/// The key (or pad button) switches recording on and off; a recording stopped early keeps its
/// samples and the next one adds to them.
/// The bus drives on along the heading it has once it is back, at the forward speed it had when
/// it was frozen: the velocity of that moment points where the bus no longer faces. A level
/// that ends meanwhile stops the playback where it is. Recording waits while the game clock
/// stands still (a pause, a dialog), while a playback runs and while something else holds the bus.
/// </summary>
public sealed class TimeLord : Behaviour
{
    public const int PlaybackStride = 5;

    /// <summary>Samples the lists hold before they grow: 8 s at 240 frames a second, so a recording allocates nothing.</summary>
    public const int ReservedSamples = 2048;

    public float timeRecordAmount = 8f;
    public Key timeRewindKey = Key.None;
    public GamepadButton? timeRewindButton;
    public bool recordMoment;
    public SceneObject? target;
    public float elaspedTime;
    public List<Vector3> targetMovements = new(ReservedSamples);
    public List<Vector3> targetrotation = new(ReservedSamples);

    /// <summary>Shown while a recording runs.</summary>
    public SceneObject? recordingSign;

    private Rigidbody? _frozen;
    private float _resumeSpeed;
    private int _playbackIndex = -1;

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    public bool IsPlayingBack => _playbackIndex >= 0;

    private static bool LevelOver => GameplayScript.isGameComplete || CheckPointScript.isOver;

    /// <summary>Something else holds the bus (a bay, the driver out on foot): running it back would take it out of that hold and let it go.</summary>
    private bool Held => target?.GetComponent<Rigidbody>() is { IsKinematic: true };

    public void SetTarget(SceneObject? value) => target = value;

    public List<Vector3> getTargetsMovements() => targetMovements;

    public List<Vector3> getTargetsrotation() => targetrotation;

    public void ClearTargetMovements() => targetMovements.Clear();

    public void ClearTargetRotations() => targetrotation.Clear();

    public void ClearTargetrotation() => targetrotation.Clear();

    protected override void OnStart()
    {
        // Unless the scene set one: the driven bus (the vehicle choice has tagged it by now).
        target ??= Runtime.FindWithTag(GameplayScript.PlayerTag);
    }

    protected override void OnFrame()
    {
        if (!IsPlayingBack && RewindPressed())
        {
            recordMoment = !recordMoment;
        }
        if (recordMoment && !IsPlayingBack)
        {
            if (Clock.DeltaTime > 0f && !LevelOver && !Held)
            {
                elaspedTime += Clock.DeltaTime;
                RecordTargetsMovementForSeconds(target, timeRecordAmount);
            }
        }
        else
        {
            elaspedTime = 0f;
        }
        if (IsPlayingBack)
        {
            PlaybackStep();
        }
        recordingSign?.SetActive(recordMoment);
    }

    /// <summary>One recording step: a sample while time is left, else the playback.</summary>
    public void RecordTargetsMovementForSeconds(SceneObject? recorded, float seconds)
    {
        if (recorded is null)
        {
            return;
        }
        if (elaspedTime <= seconds)
        {
            targetMovements.Add(recorded.Transform.Position);
            targetrotation.Add(recorded.Transform.EulerAngles);
            return;
        }
        ReverseTime(recorded, targetMovements, targetrotation);
        recordMoment = false;
    }

    /// <summary>Freezes the bus, turns the lists newest first and shows the first sample; the next ones follow frame by frame.</summary>
    public void ReverseTime(SceneObject recorded, List<Vector3> positions, List<Vector3> rotations)
    {
        if (IsPlayingBack || LevelOver)
        {
            return;
        }
        target = recorded;
        _frozen = recorded.GetComponent<Rigidbody>();
        if (_frozen is not null)
        {
            _resumeSpeed = Vector3.Dot(_frozen.Velocity, recorded.Transform.Forward);
            _frozen.IsKinematic = true;
        }
        recordMoment = false;
        targetMovements = positions;
        targetrotation = rotations;
        positions.Reverse();
        rotations.Reverse();
        _playbackIndex = 0;
        PlaybackStep();
    }

    /// <summary>The key counts only while driving: under a dialog Backspace is the menus' back key.</summary>
    private bool RewindPressed() =>
        GameplayScript.isGameStarted && Clock.TimeScale > 0f && !PauseMenuScript.isGamePaused
        && ((timeRewindKey != Key.None && Input.GetKeyDown(timeRewindKey))
        || (timeRewindButton is { } button && Input.Gamepad.WentDown(button)));

    private void PlaybackStep()
    {
        if (LevelOver)
        {
            // The level ended under the playback: the bus stays where the end found it.
            EndPlayback(resume: false);
            return;
        }
        var k = _playbackIndex;
        if (k >= targetMovements.Count)
        {
            EndPlayback(resume: true);
            return;
        }
        var position = targetMovements[k];
        Log.Info("Index :" + k + " X pos " + position.X);
        Log.Info("Index :" + k + " y pos " + position.Y);
        Log.Info("Index :" + k + " z pos " + position.Z);
        target!.Transform.Position = position;
        target.Transform.EulerAngles = targetrotation[k];
        _playbackIndex = k + PlaybackStride;
    }

    private void EndPlayback(bool resume)
    {
        _playbackIndex = -1;
        if (_frozen is not null)
        {
            _frozen.IsKinematic = false;
            _frozen.Velocity = resume ? target!.Transform.Forward * _resumeSpeed : Vector3.Zero;
            _frozen.AngularVelocity = Vector3.Zero;
            _frozen = null;
        }
        ClearTargetMovements();
        ClearTargetRotations();
    }
}
