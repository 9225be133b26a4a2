using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>Hands the bus's signed forward speed (m/s) on under "BusSpeed" at the end of each of its physics steps.</summary>
public sealed class BusSpeedPublisher : Behaviour
{
    private VehicleController? _controller;

    protected override void OnEnable()
    {
        _controller = Owner.GetComponent<VehicleController>();
        if (_controller is not null)
        {
            _controller.Stepped += Publish;
        }
    }

    protected override void OnDisable()
    {
        if (_controller is not null)
        {
            _controller.Stepped -= Publish;
        }
    }

    private void Publish(VehicleController controller) => Prefs.SetFloat(PrefsKeys.BusSpeed, controller.ForwardSpeed);
}
