using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>What the hotel's volumes test a collider for, and the pick of one of four by the chosen bus.</summary>
public static class HotelVehicle
{
    public const string AttendantTag = "parkingboy";

    /// <summary>True when the first collider on the collider's object or below it sits on an object with this tag.</summary>
    public static bool Is(Collider other, string tag) =>
        other.Owner.GetComponentInChildren<Collider>() is { } first && first.Owner.CompareTag(tag);

    /// <summary>The vehicle's own volume ("sitcar") entering or leaving.</summary>
    public static bool IsVehicle(Collider other) => Is(other, PlayerSitInCar.VehicleTag);

    /// <summary>Entry 1..4 for the chosen bus 1..4; none for any other number.</summary>
    public static T? Chosen<T>(int selectedBus, T? first, T? second, T? third, T? fourth) where T : class => selectedBus switch
    {
        1 => first,
        2 => second,
        3 => third,
        4 => fourth,
        _ => null,
    };
}
