using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

// The class keeps the lower-case name the scenes give it.
#pragma warning disable CS8981

/// <summary>
/// A traffic stop's volume: while an object tagged "trafficstop" is inside, every traffic car's
/// wheels stand still (the cars themselves keep to their paths).
/// </summary>
public sealed class carsstop : Behaviour
{
    public const string StopTag = "trafficstop";

    private readonly List<TrafficStop> _cars = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(StopTag))
        {
            return;
        }
        Log.Info("cars stop");
        Log.Info("traffic stop");
        SpinAll(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(StopTag))
        {
            SpinAll(true);
        }
    }

    private void SpinAll(bool spin)
    {
        _cars.Clear();
        Runtime.FindObjectsOfType(_cars);
        foreach (var stop in _cars)
        {
            if (spin)
            {
                stop.WheelRotationTrue();
            }
            else
            {
                stop.WheelRotationFalse();
            }
        }
    }
}
