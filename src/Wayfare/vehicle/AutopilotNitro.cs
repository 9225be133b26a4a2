using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// With --autopilot, holds the nitro button along the stretches of the autopilot's route marked
/// for nitro, while the bus is below the autopilot's cruising speed and the
/// button is on screen, and lets go everywhere else (a pickup's boost too, as a tap would end
/// it). It works the button's own handlers, as a finger would.
/// </summary>
public sealed class AutopilotNitro : Behaviour
{
    private Vector3[] _points = [];
    private bool[] _boost = [];
    private int _nearest;
    private GameplayScript? _controller;
    private Autopilot? _autopilot;
    private VehicleController? _bus;
    private VehicleNitro? _nitro;

    /// <summary>After the vehicle choice, like the autopilot.</summary>
    public override int RunOrder => 20;

    protected override void OnStart()
    {
        _controller = Runtime.FindObjectOfType<GameplayScript>();
        _autopilot = Owner.GetComponent<Autopilot>();
        _bus = Runtime.FindObjectOfType<VehicleStandardInput>()?.target;
        _nitro = _bus?.Owner.GetComponent<VehicleNitro>();
        if (_autopilot?.route is not { } route)
        {
            return;
        }
        _points = [.. route.Points.Points];
        _boost = [.. route.Nitro];
    }

    protected override void OnFrame()
    {
        if (_controller is not { } controller || _bus is not { } bus || _nitro is not { } nitro || _autopilot is not { isOn: true } autopilot || _points.Length == 0)
        {
            return;
        }
        var wanted = GameplayScript.isGameStarted && !GameplayScript.isGameComplete && !CheckPointScript.isOver
            && _boost[Nearest(bus.Transform.Position)] && bus.ForwardSpeed < autopilot.cruiseSpeed
            && controller.nitrobutton is { ActiveInHierarchy: true };
        if (wanted && !nitro.NitroClicked)
        {
            controller.NitroButtonClickedDown();
        }
        else if (!wanted && nitro.NitroClicked)
        {
            controller.NitroButtonClickedUp();
        }
    }

    /// <summary>The route point nearest the bus, searched a few points on from the last one (the bus only goes forward).</summary>
    private int Nearest(Vector3 position)
    {
        var best = float.MaxValue;
        var last = Math.Min(_nearest + 6, _points.Length - 1);
        var found = _nearest;
        for (var i = _nearest; i <= last; i++)
        {
            var distance = Vector3.DistanceSquared(position with { Y = 0f }, _points[i] with { Y = 0f });
            if (distance < best)
            {
                best = distance;
                found = i;
            }
        }
        _nearest = found;
        return found;
    }
}
