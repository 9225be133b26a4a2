using System.Globalization;
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Frontend;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Testing;

/// <summary>
/// A flat yard the four buses are driven on headless, one run a test, with the game's --trace
/// writer recording the driven bus (the same recorder and columns as a level's trace): the
/// straight-line runs (full pedal for 80 s, full brake from 50 km/h) and the skid pad (a 30 m
/// circle, the lock not narrowed with speed, the speed raised slowly until the bus runs wide).
/// </summary>
public static class BusProvingGround
{
    public const float SkidPadRadius = 30f;

    private const float KmhPerMs = 3.6f;
    private const float Gravity = 9.81f;
    private const double PullSeconds = 80;

    /// <summary>All four tests of one bus, each figure read from its run's trace; the traces are kept in <paramref name="traceFolder"/> when one is given.</summary>
    public static BusFigures Measure(int bus, string? traceFolder = null)
    {
        var pull = Trace(bus, "pull", traceFolder, Pull);
        var brake = Trace(bus, "brake", traceFolder, Brake);
        var pad = Trace(bus, "skid-pad", traceFolder, SkidPad);
        return new BusFigures((float)ZeroTo50(pull), (float)pull.Max(step => step.SpeedKmh), (float)BrakingDistance(brake), (float)HeldGrip(pad));
    }

    /// <summary>One step of a trace: the columns the figures are read from.</summary>
    private readonly record struct Step(double Time, double X, double Z, double SpeedKmh, double Throttle, double Brake);

    private static List<Step> Trace(int bus, string test, string? folder, Action<HeadlessHost, VehicleController> drive)
    {
        var stream = new MemoryStream();
        using (var trace = new RunTrace(stream))
        {
            var (host, vehicle) = Yard(bus, trace);
            drive(host, vehicle);
            trace.Finish();
            if (folder is not null)
            {
                File.WriteAllBytes(Path.Combine(folder, $"bus{bus}-{test}.csv"), stream.ToArray());
            }
            host.Runtime.Shutdown();
        }
        var c = CultureInfo.InvariantCulture;
        return [.. System.Text.Encoding.UTF8.GetString(stream.ToArray()).Split('\n').Skip(1).Where(line => line.Length > 0).Select(line => line.Split(','))
            .Select(cell => new Step(double.Parse(cell[0], c), double.Parse(cell[2], c), double.Parse(cell[4], c), double.Parse(cell[6], c), double.Parse(cell[8], c), double.Parse(cell[9], c)))];
    }

    /// <summary>A flat yard, the four buses of the garage standing on it as in a level, bus <paramref name="bus"/> chosen and driven.</summary>
    private static (HeadlessHost Host, VehicleController Bus) Yard(int bus, RunTrace trace)
    {
        var catalog = new SceneCatalog().Add("ProvingGround", b =>
        {
            var ground = b.Object("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 1200f);
            Solids.Box(ground, new Vector3(240f, 1f, 2800f));
            var cars = b.Object(VehicleManager.CarsTag);
            cars.Tag = VehicleManager.CarsTag;
            for (var number = 1; number <= BusCatalog.Count; number++)
            {
                BusPrefab.Build(b, number, cars).SetActive(false);
            }
            b.Object("Manager").Add(new VehicleManager());
        });
        var host = new HeadlessHost(catalog);
        trace.Attach(host.Runtime);
        host.Runtime.Prefs.SetInt(PrefsKeys.SelectedBus, bus);
        host.Load("ProvingGround");
        host.StepSeconds(1);
        // The manager leaves every bus braked; here the test drives the pedals itself, as a player's input would.
        var vehicle = host.Runtime.FindObjectOfType<VehicleManager>()!.CurrentVehicle!;
        vehicle.Brake = 0f;
        return (host, vehicle);
    }

    private static void Pull(HeadlessHost host, VehicleController bus)
    {
        bus.Throttle = 1f;
        host.StepSeconds(PullSeconds);
    }

    private static void Brake(HeadlessHost host, VehicleController bus)
    {
        bus.Throttle = 1f;
        host.RunUntil(() => bus.ForwardSpeed * KmhPerMs >= 50f, 60);
        bus.Throttle = 0f;
        bus.Brake = 1f;
        host.RunUntil(() => bus.ForwardSpeed < 0.05f, 30);
        host.StepSeconds(0.5);
    }

    /// <summary>
    /// Round a circle to the right at a speed raised by 0.5 km/h a second from 15 km/h, steered
    /// at an aim point 10 m ahead on the circle; ends when the bus runs 4 m wide or after 150 s.
    /// </summary>
    private static void SkidPad(HeadlessHost host, VehicleController bus)
    {
        bus.Steering.MaxCorneringAcceleration = 1000f;
        var start = bus.Transform.Position;
        var centre = start + (bus.Transform.Right * SkidPadRadius);
        var begun = host.Runtime.Clock.FrameTime;
        host.RunUntil(() =>
        {
            var position = bus.Transform.Position;
            var fromCentre = (position - centre) with { Y = 0f };
            var radius = fromCentre.Length();
            // The aim point 10 m further round (clockwise seen from above: turning right).
            var angle = MathF.Atan2(fromCentre.X, fromCentre.Z) + (10f / SkidPadRadius);
            var aim = centre + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * SkidPadRadius);
            var toAim = (aim - position) with { Y = 0f };
            var forward = bus.Transform.Forward with { Y = 0f };
            var right = bus.Transform.Right with { Y = 0f };
            var alpha = MathF.Atan2(Vector3.Dot(toAim, right), Vector3.Dot(toAim, forward));
            var curvature = 2f * MathF.Sin(alpha) / toAim.Length();
            bus.Steer = Math.Clamp(MathF.Atan(bus.Wheelbase * curvature) * 180f / MathF.PI / bus.Steering.MaxAngle, -1f, 1f);
            var target = (15f + (0.5f * (float)(host.Runtime.Clock.FrameTime - begun))) / KmhPerMs;
            bus.Throttle = Math.Clamp((target - bus.ForwardSpeed) * 0.6f, 0f, 1f);
            return radius > SkidPadRadius + 4f;
        }, 150);
    }

    private static double ZeroTo50(List<Step> pull)
    {
        var pedal = pull.First(step => step.Throttle > 0).Time;
        return pull.First(step => step.SpeedKmh >= 50).Time - pedal;
    }

    private static double BrakingDistance(List<Step> brake)
    {
        var from = brake.SkipWhile(step => step.SpeedKmh < 50).First(step => step.Brake > 0);
        var stop = brake.First(step => step.Time > from.Time && step.SpeedKmh < 0.2);
        return Math.Sqrt(((stop.X - from.X) * (stop.X - from.X)) + ((stop.Z - from.Z) * (stop.Z - from.Z)));
    }

    /// <summary>The highest sideways acceleration, averaged over a second, while the bus kept within 1.5 m of the circle.</summary>
    private static double HeldGrip(List<Step> pad)
    {
        var first = pad[0];
        var centre = new Vector2((float)first.X, (float)first.Z) + (Vector2.UnitX * SkidPadRadius);
        var best = 0.0;
        var window = new Queue<double>();
        var sum = 0.0;
        foreach (var step in pad)
        {
            var radius = Vector2.Distance(new Vector2((float)step.X, (float)step.Z), centre);
            if (MathF.Abs(radius - SkidPadRadius) > 1.5f)
            {
                window.Clear();
                sum = 0;
                continue;
            }
            var speed = step.SpeedKmh / KmhPerMs;
            var lateral = speed * speed / radius;
            window.Enqueue(lateral);
            sum += lateral;
            if (window.Count > 50)
            {
                sum -= window.Dequeue();
            }
            if (window.Count == 50)
            {
                best = Math.Max(best, sum / 50 / Gravity);
            }
        }
        return best;
    }
}
