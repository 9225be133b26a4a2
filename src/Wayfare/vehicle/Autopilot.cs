using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Input;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Vehicles;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Drives the selected bus along the level's route when the game runs with --autopilot: it
/// confirms the objective dialog, then steers by pure pursuit of the route's points and works
/// the pedal to a speed that drops for corners and for the end of the route. It writes the
/// driver input's steer and pedal values as the wheel and the pedals would; nothing else.
/// The level hands it its <see cref="AutopilotRoute"/>. At each stop along it it pulls up, presses
/// the context button the stop shows (the door) and waits until the stop has held the bus and let it go. While a driving
/// key is held (a scripted run taking the wheel) it leaves the controls alone.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private const float StopSpeed = 0.3f;
    private const float PassedStop = 8f;
    private static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>Segments of the route looked at for the bus's progress, from the one it was last on.</summary>
    private const int SegmentsSearched = 4;

    /// <summary>The route the level hands over when it is built.</summary>
    public AutopilotRoute? route;

    /// <summary>On for a run with --autopilot (<see cref="TurnOnFor"/>); off unless asked.</summary>
    public bool isOn;

    public float cruiseSpeed = 11f;
    public float slowestCornerSpeed = 3.5f;
    public float cornerAcceleration = 1.8f;
    public float cornerReach = 10f;
    public float lookAheadBase = 5f;
    public float lookAheadPerMetrePerSecond = 0.5f;
    public float stuckSeconds = 2f;
    public float backOffSeconds = 2.5f;
    public float comfortableBraking = 1.6f;
    public float pedalPerMetrePerSecond = 0.35f;
    public float confirmAfterSeconds = 0.5f;
    public float reverseSpeed = 3f;

    /// <summary>Where a level gives the start (a race's controls appear at "GO"), the autopilot waits until this shows, as a player must.</summary>
    public SceneObject? startSignal;

    private Polyline? _route;
    private int _segment;
    private float _waited;
    private float _stuckFor;
    private float _backingFor;
    private float[] _stops = [];
    private int _nextStop;
    private bool _heldAtStop;
    private float _atStopFor;

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    /// <summary>The run option: every autopilot the runtime builds from now on drives.</summary>
    public static void TurnOnFor(Runtime runtime) => runtime.ComponentRegistered += component =>
    {
        if (component is Autopilot autopilot)
        {
            autopilot.isOn = true;
        }
    };

    protected override void OnStart()
    {
        if (route is { Points.Count: >= 2 })
        {
            _route = route.Points;
            _stops = [.. route.Stops];
        }
        _nextStop = 0;
    }

    protected override void OnFrame()
    {
        if (!isOn || _route is not { } route)
        {
            return;
        }
        if (!GameplayScript.isGameStarted)
        {
            ConfirmObjective();
            return;
        }
        var input = Runtime.FindObjectOfType<VehicleStandardInput>();
        if (input is not { target: { } vehicle } || GameplayScript.isGameComplete || CheckPointScript.isOver || DrivingKeyHeld())
        {
            return;
        }
        if (startSignal is { ActiveInHierarchy: false })
        {
            // The lights are on: stand still for the start, as a player must (a race met mid-drive is met rolling).
            input.SetRaceInput(Pedal(vehicle.ForwardSpeed, 0f));
            return;
        }
        var bus = vehicle.Transform;
        var speed = vehicle.ForwardSpeed;
        var position = bus.Position;
        float along;
        (along, _segment) = route.Project(position, _segment, SegmentsSearched);
        var lookAhead = lookAheadBase + lookAheadPerMetrePerSecond * MathF.Max(speed, 0f);
        var aim = route.PointAt(along + lookAhead, _segment);
        var steer = PurePursuit.Steer(vehicle, position, aim);
        var target = TargetSpeed(route, along, speed);
        if (_nextStop < _stops.Length)
        {
            var toStop = _stops[_nextStop] - along;
            if (toStop < -PassedStop && !Held(vehicle.Owner))
            {
                // Driven past the stop without being held (someone else had the wheel): back up to it.
                BackUp(input, vehicle, route, along, -toStop);
                return;
            }
            target = MathF.Min(target, MathF.Sqrt(2f * comfortableBraking * MathF.Max(toStop, 0f)));
            ServeStop(vehicle.Owner, toStop);
        }
        var pedal = Pedal(speed, target);
        if (BackingOff(pedal, speed))
        {
            // Wedged against something: reverse out with the wheel the other way, then try again.
            steer = -steer;
            pedal = -1f;
        }
        input.SetSteerInput(steer);
        input.SetRaceInput(pedal);
    }

    /// <summary>
    /// At the next stop: once the bay holds the bus, presses the door a moment later; the stop is
    /// done when the bus, held, is let go again (or when the bus has passed it unheld).
    /// </summary>
    private void ServeStop(SceneObject bus, float toStop)
    {
        if (Held(bus))
        {
            _heldAtStop = true;
            _atStopFor += Clock.DeltaTime;
            if (_atStopFor >= confirmAfterSeconds)
            {
                Runtime.FindObjectOfType<ContextActionKey>()?.Press();
            }
            return;
        }
        if (_heldAtStop)
        {
            _heldAtStop = false;
            _atStopFor = 0f;
            _nextStop++;
        }
    }

    private static bool Held(SceneObject bus) => bus.GetComponent<Rigidbody>() is { IsKinematic: true };

    /// <summary>
    /// Reverses along the route towards a stop left behind, slowly, steering the tail along the
    /// road; the stop is served as usual once the bus is back beside it.
    /// </summary>
    private void BackUp(VehicleStandardInput input, VehicleController vehicle, Polyline route, float along, float behind)
    {
        var position = vehicle.Transform.Position;
        // The bus goes back: look for it from a segment behind the last one.
        (along, _segment) = route.Project(position, _segment - 1, SegmentsSearched);
        var aim = route.PointAt(MathF.Max(along - lookAheadBase - (2f * cornerReach), 0f));
        var speed = -MathF.Min(reverseSpeed, MathF.Sqrt(2f * comfortableBraking * behind));
        // Reversing, the wheel turned towards the aim swings the tail that way.
        input.SetSteerInput(PurePursuit.Steer(vehicle, position, aim, backwards: true));
        input.SetRaceInput(Math.Clamp((speed - vehicle.ForwardSpeed) * pedalPerMetrePerSecond, -1f, 1f));
    }

    private bool DrivingKeyHeld()
    {
        foreach (var key in DrivingKeys)
        {
            if (Input.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True while backing off after the bus stood still for a while with the pedal down.</summary>
    private bool BackingOff(float pedal, float speed)
    {
        var dt = Clock.DeltaTime;
        if (_backingFor > 0f)
        {
            _backingFor -= dt;
            return true;
        }
        _stuckFor = pedal > 0.5f && MathF.Abs(speed) < 0.3f ? _stuckFor + dt : 0f;
        if (_stuckFor < stuckSeconds)
        {
            return false;
        }
        _stuckFor = 0f;
        _backingFor = backOffSeconds;
        return true;
    }

    /// <summary>Presses OK on the objective dialog a moment after the level opens, as a player would.</summary>
    private void ConfirmObjective()
    {
        _waited += Clock.UnscaledDeltaTime;
        if (_waited < confirmAfterSeconds)
        {
            return;
        }
        _waited = 0f;
        var objective = Runtime.FindObjectOfType<ObjectiveDialogScript>();
        var ok = objective?.ObjectiveDialog?.GetComponentInChildren<Button>();
        ok?.Click();
    }

    /// <summary>Cruise on straights; slow for the sharpest turn within braking reach and to a stop at the route's end.</summary>
    private float TargetSpeed(Polyline route, float along, float speed)
    {
        var reach = 10f + speed * speed / (2f * comfortableBraking);
        var target = cruiseSpeed;
        for (var i = Math.Max(_segment, 1); i < route.Count - 1 && route.DistanceAt(i) <= along + reach; i++)
        {
            var limit = CornerSpeed(route, i);
            var ahead = MathF.Max(route.DistanceAt(i) - along, 0f);
            target = MathF.Min(target, MathF.Sqrt(limit * limit + 2f * comfortableBraking * ahead));
        }
        var toEnd = MathF.Max(route.Length - along, 0f);
        return MathF.Min(target, MathF.Sqrt(2f * comfortableBraking * toEnd));
    }

    private float Pedal(float speed, float target)
    {
        if (target < StopSpeed)
        {
            // Brake to a stop, but never press on into reverse once stopped.
            return speed > StopSpeed ? -1f : 0f;
        }
        var pedal = Math.Clamp((target - speed) * pedalPerMetrePerSecond, -1f, 1f);
        // A negative pedal at a standstill would reverse: hold still instead.
        return speed < 0.5f && pedal < 0f ? 0f : pedal;
    }

    /// <summary>The speed at which the turn at point i can be driven: from the radius the turn there implies, v = √(a·r).</summary>
    private float CornerSpeed(Polyline route, int i)
    {
        var before = Flat(route[i] - route[i - 1]);
        var after = Flat(route[i + 1] - route[i]);
        if (before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f)
        {
            return cruiseSpeed;
        }
        var cosine = Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), -1f, 1f);
        var turn = MathF.Acos(cosine);
        if (turn < 1e-3f)
        {
            return cruiseSpeed;
        }
        // A corner between long straights is sharp whatever their length: count at most a few metres of each.
        var radius = MathF.Min(MathF.Min(before.Length(), after.Length()), cornerReach) / turn;
        return Math.Clamp(MathF.Sqrt(cornerAcceleration * radius), slowestCornerSpeed, cruiseSpeed);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
