using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Shared;

/// <summary>
/// A player backing along a wall: the driven bus set down beside the first fixed wall along the
/// level's route, reversed along it for 5 s with the wheel turned so the tail swings into it, then
/// driven forward for 3 s, in one camera view, every frame watched by a <see cref="CameraClearanceRecorder"/>.
/// </summary>
public static class WallStretch
{
    private const float WallSearch = 40f;
    private const float RouteStep = 15f;
    private const float GapToWall = 0.6f;
    private const float OpenCourseRunUp = 40f;
    public const double ReverseSeconds = 5.0;
    public const double ForwardSeconds = 3.0;

    /// <summary>Drives the stretch in the level already loaded and started (the autopilot, if any, switched off); returns the recorder's clock after it.</summary>
    public static double Drive(HeadlessHost host, LevelDefinition level, VehicleCameraMode view, CameraClearanceRecorder recorder, double time)
    {
        if (host.Runtime.FindObjectOfType<Autopilot>() is { } autopilot)
        {
            autopilot.isOn = false;
        }
        var bus = host.Runtime.FindWithTag(GameplayScript.PlayerTag) ?? throw new InvalidOperationException("No bus is driven.");
        var (position, heading, towardsWall) = BesideAWall(host.Runtime, level, bus);
        SetDown(bus, position, heading);
        ChaseCamera.Controller(host.Runtime)!.Mode = view;
        host.Step();
        time = Hold(host, recorder, time, [Key.S, towardsWall], ReverseSeconds);
        // A stretch that never moved (a dialog up, the clock stopped) would watch nothing worth watching.
        if (Vector3.Distance(bus.Transform.Position, position) < 3f)
        {
            throw new InvalidOperationException($"The bus did not back along the wall in {level.Name}.");
        }
        return Hold(host, recorder, time, [Key.W], ForwardSeconds);
    }

    private static double Hold(HeadlessHost host, CameraClearanceRecorder recorder, double time, Key[] keys, double seconds)
    {
        foreach (var key in keys)
        {
            host.PressKey(key);
        }
        for (var frame = 0; frame < seconds / HeadlessHost.FrameSeconds; frame++)
        {
            host.Step();
            time += HeadlessHost.FrameSeconds;
            recorder.Sample(time);
        }
        foreach (var key in keys)
        {
            host.ReleaseKey(key);
        }
        return time;
    }

    /// <summary>
    /// The first fixed wall beside the route (looking left and right from every 15 m of it; on a course
    /// with none, the route 40 m on from the start): where the
    /// bus stands parallel to it with its side a little off it, its heading, and the steering key that
    /// turns its tail towards the wall while reversing.
    /// </summary>
    public static (Vector3 Position, float Heading, Key TowardsWall) BesideAWall(Runtime runtime, LevelDefinition level, SceneObject bus)
    {
        var world = PhysicsWorld.For(runtime);
        var body = bus.GetComponent<Rigidbody>();
        var halfWidth = bus.GetComponent<BoxCollider>()!.Size.X / 2f;
        // Short of the finish: a bus set down in it would be stopped there.
        var lastSpot = (level.Finish.Where?.DistanceOn(level.Route) ?? level.Route.Length) - (2f * RouteStep);
        for (var along = level.StartAt + RouteStep; along < lastSpot; along += RouteStep)
        {
            var (point, routeHeading) = Placement.OnRoute(along).On(level.Route);
            var (sin, cos) = MathF.SinCos(routeHeading * MathF.PI / 180f);
            var right = new Vector3(cos, 0f, -sin);
            point = OnTheGround(world, point, body);
            foreach (var side in new[] { 1f, -1f })
            {
                var eye = point + new Vector3(0f, 1.5f, 0f);
                // A ray starting inside a solid (a deck the route runs on) has no wall face to offer.
                if (!world.Raycast(eye, right * side, WallSearch, out var hit, body) || hit.Collider.AttachedRigidbody is not null
                    || hit.Distance < halfWidth + GapToWall || hit.Normal.LengthSquared() < 0.5f || MathF.Abs(hit.Normal.Y) > 0.3f)
                {
                    continue;
                }
                var normal = Vector3.Normalize(hit.Normal with { Y = 0f });
                var along3 = new Vector3(-normal.Z, 0f, normal.X);
                var heading = Euler.Heading(Vector3.Dot(along3, new Vector3(sin, 0f, cos)) >= 0f ? along3 : -along3);
                var spot = OnTheGround(world, new Vector3(hit.Point.X, point.Y, hit.Point.Z) + (normal * (halfWidth + GapToWall)), body);
                if (MathF.Abs(spot.Y - point.Y) > 1f)
                {
                    // Beside a deck's edge the ground lies far below: no place to drive.
                    continue;
                }
                // Reversing, turning the wheel away from the wall swings the tail into it.
                var wallOnRight = Vector3.Dot(-normal, Vector3.Transform(Vector3.UnitX, Euler.ToRotation(new Vector3(0f, heading, 0f)))) > 0f;
                return (spot, heading, wallOnRight ? Key.A : Key.D);
            }
        }
        // An open course (decks over a valley) has no wall: the bus backs along its own route instead.
        var (open, openHeading) = Placement.OnRoute(level.StartAt + OpenCourseRunUp).On(level.Route);
        return (OnTheGround(world, open, body), openHeading, Key.A);
    }

    /// <summary>The point dropped (or raised) onto the surface under it: the route's line lies at road height, not on a deck.</summary>
    private static Vector3 OnTheGround(PhysicsWorld world, Vector3 point, Rigidbody? body) =>
        world.Raycast(point + new Vector3(0f, 30f, 0f), -Vector3.UnitY, 60f, out var ground, body) ? ground.Point : point;

    public static void SetDown(SceneObject bus, Vector3 position, float heading)
    {
        bus.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.1f, 0f), Euler.ToRotation(new Vector3(0f, heading, 0f)));
        var body = bus.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

}
