using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Tests.Physics;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Engine.Tests.Vehicles;

/// <summary>
/// The default vehicle layout, a 10 t, 11 m bus (the modest one), on a wide flat ground or on a
/// ramp, with helpers to drive it and read it. The bus root stands at ground level.
/// </summary>
internal sealed class BusScene
{
    public const float BodyBottom = 0.4f;

    private BusScene(PhysicsScene scene, VehicleController bus)
    {
        Scene = scene;
        Bus = bus;
    }

    public PhysicsScene Scene { get; }

    public VehicleController Bus { get; }

    public Rigidbody Body => Bus.Owner.GetComponent<Rigidbody>()!;

    public Transform Transform => Bus.Transform;

    public float SpeedKmh => Bus.ForwardSpeed * 3.6f;

    public WheelCollider Wheel(string name) => Bus.Transform.Find(name)!.Owner.GetComponent<WheelCollider>()!;

    /// <summary>The bus at rest on flat ground at the origin, facing +Z (or on a ramp rising towards +Z).</summary>
    public static BusScene Build(float slopeDegrees = 0f, Action<SceneBuilder>? more = null, VehicleLayout? layout = null)
    {
        VehicleController? bus = null;
        var scene = PhysicsScene.Build(b =>
        {
            var tilt = Euler.ToRotation(new Vector3(slopeDegrees, 0f, 0f));
            var ground = b.Object("Ground");
            ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -1f, 0f), tilt), tilt);
            ground.Add(new BoxCollider { Size = new Vector3(400f, 2f, 6000f) });
            bus = VehicleBuilder.Build(b, "Bus", layout ?? new VehicleLayout());
            bus.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, 0.02f, -2800f), tilt), tilt);
            more?.Invoke(b);
        }, withGround: false);
        var built = new BusScene(scene, bus!);
        built.Settle();
        return built;
    }

    /// <summary>Lets the bus down onto its springs with the brake held, then lets the brake go.</summary>
    public void Settle()
    {
        Bus.Brake = 1f;
        Seconds(2f);
        Bus.Brake = 0f;
    }

    public void Seconds(float seconds) => Scene.Seconds(seconds);

    /// <summary>Steps until the condition holds (checked every physics step); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var step = 0; step < maxSeconds / 0.02f; step++)
        {
            if (condition())
            {
                return true;
            }
            Scene.Steps(1);
        }
        return condition();
    }

    /// <summary>Full throttle until the speed is reached; fails the test if it never is.</summary>
    public void AccelerateTo(float kmh)
    {
        Bus.Throttle = 1f;
        Assert.True(RunUntil(() => SpeedKmh >= kmh, 60f), $"never reached {kmh} km/h");
    }
}

/// <summary>Holds a vehicle at a speed with throttle and brake, every physics step.</summary>
internal sealed class SpeedKeeper : Behaviour
{
    public VehicleController? Vehicle;
    public float TargetSpeed;

    protected internal override void OnPhysicsStep()
    {
        if (Vehicle is null)
        {
            return;
        }
        var error = TargetSpeed - Vehicle.ForwardSpeed;
        Vehicle.Throttle = Math.Clamp(error, 0f, 1f);
        Vehicle.Brake = Math.Clamp(-error, 0f, 1f);
    }
}
