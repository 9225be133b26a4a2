using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Hands the bus's signed forward speed (m/s) on under "BusSpeed" at the end of each of its physics
/// steps: 0 while its body is kinematic, a bus held in a bay (or by anything else) standing still,
/// whatever speed the body keeps for when it is let go.
/// </summary>
public sealed class BusSpeedPublisher : Behaviour
{
    private VehicleController? _controller;
    private Rigidbody? _body;

    protected override void OnEnable()
    {
        _controller = Owner.GetComponent<VehicleController>();
        _body = Owner.GetComponent<Rigidbody>();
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

    private void Publish(VehicleController controller) => Prefs.SetFloat(PrefsKeys.BusSpeed, _body is { IsKinematic: true } ? 0f : controller.ForwardSpeed);
}
