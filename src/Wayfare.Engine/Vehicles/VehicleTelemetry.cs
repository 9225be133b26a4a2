using System.Globalization;
using System.Text;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// A readable report of a vehicle's state for an overlay: speed, gear, rpm, the inputs and each
/// wheel's contact. Refreshed every frame while switched on and aimed at a vehicle (its own
/// vehicle's controller when no target is given), and shown in <see cref="Display"/> if set;
/// empty once switched off.
/// </summary>
public sealed class VehicleTelemetry : Behaviour
{
    private StringBuilder _builder = new();
    private string _text = string.Empty;

    /// <summary>The vehicle reported on; when empty, the controller on this object.</summary>
    public VehicleController? Target { get; set; }

    /// <summary>A text on screen that shows the report (optional).</summary>
    public UIText? Display { get; set; }

    /// <summary>The latest report, one line per subject.</summary>
    public string Text
    {
        get => _text;
        private set
        {
            _text = value;
            if (Display is not null)
            {
                Display.Text = value;
            }
        }
    }

    protected internal override void OnEnable() => Target ??= Owner.GetComponent<VehicleController>();

    protected internal override void OnDisable() => Text = string.Empty;

    protected internal override void OnFrame()
    {
        if (Target is null)
        {
            Text = string.Empty;
            return;
        }
        Text = Describe(Target, _builder);
    }

    protected override void ResetCopiedState() => _builder = new StringBuilder();

    /// <summary>The report for one vehicle.</summary>
    private static string Describe(VehicleController vehicle, StringBuilder builder)
    {
        var c = CultureInfo.InvariantCulture;
        var drivetrain = vehicle.Drivetrain;
        builder.Clear();
        builder.Append(c, $"Speed {vehicle.ForwardSpeed * 3.6f,6:0.0} km/h  Gear {GearName(drivetrain.Gear)}  Rpm {drivetrain.Rpm,5:0}\n");
        builder.Append(c, $"Steer {vehicle.Steer,5:0.00}  Throttle {vehicle.Throttle,5:0.00}  Brake {vehicle.Brake,4:0.00}  Handbrake {vehicle.Handbrake,4:0.00}\n");
        foreach (var wheel in vehicle.Wheels)
        {
            builder.Append(c, $"{wheel.Name,-12} ");
            if (!wheel.IsActiveAndEnabled)
            {
                builder.Append("off\n");
            }
            else if (!wheel.IsGrounded)
            {
                builder.Append("in the air\n");
            }
            else
            {
                builder.Append(c, $"load {wheel.Load / 1000f,5:0.0} kN  travel {wheel.Compression,4:0.00} m  slip {wheel.SlipSpeed,4:0.0} m/s{(wheel.IsLocked ? "  locked" : string.Empty)}\n");
            }
        }
        return builder.ToString();
    }

    private static string GearName(int gear) => gear < 0 ? "R" : gear.ToString(CultureInfo.InvariantCulture);
}
