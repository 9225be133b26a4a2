using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Drives a vehicle: sits on the vehicle's root beside its <see cref="Rigidbody"/> and works the
/// <see cref="WheelCollider"/>s on the children. The inputs are read at every physics step
/// (steer -1..1, throttle -1..1 with negative driving backwards, brake 0..1, handbrake 0..1, each
/// clamped when used); the step measures the signed forward speed, steers, runs the engine and
/// gearbox (its drag on the wheels when the pedal is up), works every wheel, holds the body level
/// with anti-roll bars, adds air drag and rolling resistance, and last raises <see cref="Stepped"/>.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private const float ReverseBrakeSpeed = 0.5f;
    private const float AirDensity = 1.2f;
    private const float MassShareOfGrip = 0.9f;
    private const float ResetLift = 1.6f;
    private const float GroundSearch = 30f;
    private const float EngineBrakingFadeSpeed = 2f;
    private List<WheelCollider> _wheels = new();
    // Each wheel's place this step, in the world and in the vehicle's frame, worked out once.
    private Vector3[] _wheelPositions = [];
    private Vector3[] _wheelLocalPositions = [];
    private Rigidbody? _body;
    private float _wheelbase;
    private float _rearAxle;

    /// <summary>-1 full left .. 1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>-1 full reverse .. 1 full forward.</summary>
    public float Throttle { get; set; }

    /// <summary>0 .. 1 of <see cref="BrakeForce"/>.</summary>
    public float Brake { get; set; }

    /// <summary>Above 0.5 the handbraked wheels are locked.</summary>
    public float Handbrake { get; set; }

    /// <summary>Velocity along the vehicle's forward direction, m/s (negative rolling backwards), as of the latest physics step.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Front axle to rear axle, metres, measured from the wheels when the vehicle is created.</summary>
    public float Wheelbase => _wheelbase;

    public Drivetrain Drivetrain { get; private set; } = new();

    public Steering Steering { get; private set; } = new();

    /// <summary>All brakes together at full pedal, newtons.</summary>
    public float BrakeForce { get; set; } = 56_000f;

    /// <summary>Anti-roll bar rate per axle, newtons per metre of difference in compression.</summary>
    public float AntiRollStiffness { get; set; } = 150_000f;

    /// <summary>Drag coefficient times frontal area, square metres.</summary>
    public float DragArea { get; set; } = 4.5f;

    /// <summary>Rolling resistance as a share of the weight.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>
    /// The engine's drag on the driven wheels with the pedal up and a gear engaged, as a share of the
    /// weight: what slows a bus that coasts (fading out below a walking pace, so it never pulls it backwards).
    /// </summary>
    public float EngineBraking { get; set; } = 0.058f;

    /// <summary>The wheels found on the children (switched-off ones included).</summary>
    public IReadOnlyList<WheelCollider> Wheels => _wheels;

    /// <summary>Raised at the end of every physics step of this controller, after the forward speed is known.</summary>
    public event Action<VehicleController>? Stepped;

    /// <summary>
    /// Sets the vehicle going again after a crash: stood upright on its wheels with its heading kept,
    /// 1.6 m above the ground under it (found below its centre of mass; its own height when there is
    /// none), linear and angular velocity zero; the wheels point straight and the gearbox is back in first.
    /// </summary>
    public void ResetVehicle()
    {
        var upright = Euler.ToRotation(new Vector3(0f, Heading(), 0f));
        var position = Transform.Position;
        if (_body is not null)
        {
            // Keep the centre of mass where it is across the turn, so a bus on its side rises where it lies.
            // Taken from the transform: it may have been moved since the last physics step.
            var centre = position + Rotations.Rotate(_body.CenterOfMass, Transform.Rotation);
            var offset = Rotations.Rotate(_body.CenterOfMass, upright);
            position = new Vector3(centre.X - offset.X, position.Y, centre.Z - offset.Z);
            if (PhysicsWorld.For(Runtime).Raycast(centre, -Vector3.UnitY, GroundSearch, out var ground, _body))
            {
                position.Y = ground.Point.Y;
            }
        }
        Transform.SetPositionAndRotation(position + new Vector3(0f, ResetLift, 0f), upright);
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        Steering.Reset();
        Drivetrain.Reset();
    }

    /// <summary>The way the vehicle points over the ground; standing on its nose or tail, the way its roof faces.</summary>
    private float Heading()
    {
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 0.01f)
        {
            var up = Transform.Up * MathF.Sign(forward.Y);
            flat = new Vector3(-up.X, 0f, -up.Z);
        }
        return Euler.Heading(flat);
    }

    protected internal override void OnEnable() => FindParts();

    /// <summary>Looks again, for a body or wheels added after the controller was switched on.</summary>
    protected internal override void OnStart() => FindParts();

    protected internal override void OnPhysicsStep()
    {
        if (_body is null)
        {
            return;
        }
        var world = PhysicsWorld.For(Runtime);
        var dt = Clock.FixedDeltaTime;
        var forward = Transform.Forward;
        ForwardSpeed = Vector3.Dot(_body.Velocity, forward);
        if (!_body.IsKinematic && _wheels.Count > 0)
        {
            Drive(world, dt);
        }
        Stepped?.Invoke(this);
    }

    protected override void ResetCopiedState()
    {
        _wheels = new List<WheelCollider>();
        _wheelPositions = [];
        _wheelLocalPositions = [];
        _body = null;
        Drivetrain = Drivetrain.Copy();
        Steering = Steering.Copy();
        Stepped = null;
    }

    private void Drive(PhysicsWorld world, float dt)
    {
        var body = _body!;
        var centre = Steering.Step(Steer, ForwardSpeed, _wheelbase, dt);
        var tanCentre = MathF.Tan(centre);

        var throttle = Math.Clamp(Throttle, -1f, 1f);
        var brake = Math.Clamp(Brake, 0f, 1f);
        // A pedal against the direction of travel brakes until the gearbox can change direction.
        if ((throttle < 0f && ForwardSpeed > ReverseBrakeSpeed) || (throttle > 0f && ForwardSpeed < -ReverseBrakeSpeed))
        {
            brake = MathF.Max(brake, MathF.Abs(throttle));
        }
        var drive = Drivetrain.Step(throttle, ForwardSpeed, dt);
        if (throttle == 0f && !Drivetrain.IsShifting)
        {
            var fade = MathF.Min(1f, MathF.Abs(ForwardSpeed) / EngineBrakingFadeSpeed);
            drive -= MathF.Sign(ForwardSpeed) * EngineBraking * body.Mass * world.Gravity.Length() * fade;
        }

        var driven = 0;
        var working = 0;
        foreach (var wheel in _wheels)
        {
            if (wheel.IsActiveAndEnabled)
            {
                working++;
                if (wheel.Driven)
                {
                    driven++;
                }
            }
        }
        var locked = Handbrake > 0.5f;
        var massShare = body.Mass / Math.Max(1, working) * MassShareOfGrip;
        var gravity = world.Gravity;
        PlaceWheels();
        for (var w = 0; w < _wheels.Count; w++)
        {
            var wheel = _wheels[w];
            if (wheel.Steered)
            {
                // Ackermann: every steered wheel aims round the same centre on the rear axle's line.
                var local = _wheelLocalPositions[w];
                var ahead = local.Z - _rearAxle;
                wheel.SteerAngle = MathF.Atan2(ahead * tanCentre, _wheelbase - local.X * tanCentre) * 180f / MathF.PI;
            }
            var input = new WheelInput(
                wheel.Driven && driven > 0 ? drive / driven : 0f,
                brake * BrakeForce / Math.Max(1, working),
                locked && wheel.Handbraked,
                massShare,
                gravity,
                dt);
            wheel.Step(body, world, input);
        }
        HoldLevel();
        Resist(body, gravity);
    }

    /// <summary>Anti-roll bars: the wheels of one axle (same distance along the vehicle) push their sides towards the same compression.</summary>
    private void HoldLevel()
    {
        var body = _body!;
        var up = Transform.Up;
        for (var i = 0; i < _wheels.Count; i++)
        {
            var left = _wheels[i];
            for (var j = i + 1; j < _wheels.Count; j++)
            {
                var right = _wheels[j];
                if (!left.IsGrounded || !right.IsGrounded || !SameAxle(i, j))
                {
                    continue;
                }
                var force = (left.Compression - right.Compression) * AntiRollStiffness;
                body.AddForceAtPosition(up * force, _wheelPositions[i]);
                body.AddForceAtPosition(-up * force, _wheelPositions[j]);
            }
        }
    }

    /// <summary>Air drag, and rolling resistance while on the ground (fading in over the first metre per second, so it never pushes a stopped vehicle).</summary>
    private void Resist(Rigidbody body, Vector3 gravity)
    {
        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (speed < 1e-3f)
        {
            return;
        }
        var resistance = 0.5f * AirDensity * DragArea * speed * speed;
        if (AnyWheelGrounded())
        {
            resistance += RollingResistance * body.Mass * gravity.Length() * MathF.Min(1f, speed);
        }
        body.AddForce(-velocity / speed * resistance);
    }

    private bool AnyWheelGrounded()
    {
        foreach (var wheel in _wheels)
        {
            if (wheel.IsGrounded)
            {
                return true;
            }
        }
        return false;
    }

    private bool SameAxle(int a, int b) => MathF.Abs(_wheelLocalPositions[a].Z - _wheelLocalPositions[b].Z) < 0.01f;

    /// <summary>Nothing moves a wheel while the vehicle drives a step: its place is worked out at the step's start.</summary>
    private void PlaceWheels()
    {
        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheelPositions[i] = _wheels[i].Transform.Position;
            _wheelLocalPositions[i] = Transform.InverseTransformPoint(_wheelPositions[i]);
        }
    }

    /// <summary>Finds the body, collects the wheels below the root and measures the wheelbase from the steered to the fixed axle.</summary>
    private void FindParts()
    {
        _body = Owner.GetComponent<Rigidbody>();
        _wheels.Clear();
        Owner.GetComponentsInChildren(_wheels, includeInactive: true);
        _wheelPositions = new Vector3[_wheels.Count];
        _wheelLocalPositions = new Vector3[_wheels.Count];
        float steered = 0f, fixedAxle = 0f;
        int steeredCount = 0, fixedCount = 0;
        foreach (var wheel in _wheels)
        {
            var z = Transform.InverseTransformPoint(wheel.Transform.Position).Z;
            if (wheel.Steered)
            {
                steered += z;
                steeredCount++;
            }
            else
            {
                fixedAxle += z;
                fixedCount++;
            }
        }
        _rearAxle = fixedCount > 0 ? fixedAxle / fixedCount : 0f;
        _wheelbase = steeredCount > 0 ? MathF.Max(0.5f, steered / steeredCount - _rearAxle) : 1f;
    }
}
