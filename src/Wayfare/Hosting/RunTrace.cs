using System.Globalization;
using System.Text;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Vehicles;
using Wayfare.Vehicle;

namespace Wayfare.Hosting;

/// <summary>
/// The --trace file: a CSV header, then one line per physics step of the driven bus. Columns:
/// game seconds, scene, position x/y/z (m), heading (degrees, 0 = +z), speed (km/h, negative in
/// reverse), steer, throttle, brake, handbrake, gear (-1 reverse), camera view, nitro fill (0–1,
/// empty without nitro) and grounded (1 while some wheel touches the ground). A file that stops
/// taking lines (a full disk) ends the trace, never the run: <see cref="Failure"/> says why, for
/// the host to report once the run's progress is saved.
/// </summary>
public sealed class RunTrace : IDisposable
{
    public const string Header = "time,scene,x,y,z,heading,speedKmh,steer,throttle,brake,handbrake,gear,camera,nitro,grounded";

    private readonly StreamWriter _writer;
    private readonly StringBuilder _line = new(160);

    public RunTrace(Stream stream)
    {
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), 1 << 16) { NewLine = "\n" };
        // Into the buffer: nothing reaches the file before the first flush.
        _writer.WriteLine(Header);
    }

    /// <summary>Why the trace stopped taking lines; null while it is written.</summary>
    public string? Failure { get; private set; }

    /// <summary>Watches a runtime's driven bus and writes its steps here (see <see cref="DrivingRecorder"/>).</summary>
    public DrivingRecorder Attach(Runtime runtime) => new(runtime, this);

    public void Write(Runtime runtime, VehicleController vehicle, VehicleManager manager)
    {
        var c = CultureInfo.InvariantCulture;
        var transform = vehicle.Transform;
        var position = transform.Position;
        var nitro = vehicle.Owner.GetComponent<VehicleNitro>()?.nitrobar;
        _line.Clear();
        _line.Append(c, $"{runtime.Clock.PhysicsTime:0.####},{Csv(runtime.Scene?.Name)},{Signed(position.X):0.###},{Signed(position.Y):0.###},{Signed(position.Z):0.###},");
        _line.Append(c, $"{Euler.Heading(transform.Forward):0.##},{Signed(vehicle.ForwardSpeed * 3.6f):0.##},{Signed(vehicle.Steer):0.###},{vehicle.Throttle:0.###},{vehicle.Brake:0.###},{vehicle.Handbrake:0.###},");
        _line.Append(c, $"{vehicle.Drivetrain.Gear},{manager.cameraController?.Mode},{(nitro is null ? string.Empty : nitro.FillAmount.ToString("0.###", c))},{(Grounded(vehicle) ? 1 : 0)}");
        Put(_line);
    }

    /// <summary>Writes out what is still buffered; see <see cref="Failure"/> for how that went.</summary>
    public void Finish() => Put(null);

    public void Dispose()
    {
        Finish();
        // After a failure the rest of the buffer is dropped: closing must not throw it again.
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
        }
    }

    // A line to the buffer, or with null the buffer to the file; nothing more once the file has refused.
    private void Put(StringBuilder? line)
    {
        if (Failure is not null)
        {
            return;
        }
        try
        {
            if (line is null)
            {
                _writer.Flush();
            }
            else
            {
                _writer.WriteLine(line);
            }
        }
        catch (IOException e)
        {
            Failure = Excerpt.OneLine(e.Message);
        }
    }

    private static bool Grounded(VehicleController vehicle)
    {
        foreach (var wheel in vehicle.Wheels)
        {
            if (wheel.IsActiveAndEnabled && wheel.IsGrounded)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A value that rounds to nothing prints as 0, not -0.</summary>
    private static float Signed(float value) => MathF.Round(value, 3) + 0f;

    private static string Csv(string? text) =>
        text is null ? string.Empty : text.AsSpan().IndexOfAny(",\"\n") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
