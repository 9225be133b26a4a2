namespace Wayfare.ScreenPlay;

/// <summary>
/// What the name under the route arrow tells a person about the goal: a gate to drive through
/// ("Checkpoint 2", a race's "Finish"), something that moves and is followed or got into ("Yellow
/// car", "Your bus"), or a place or a person to arrive at ("Quay Road stop", "Hotel entrance",
/// "Parking attendant", the finish one stops on).
/// </summary>
public static class GoalWords
{
    public const string Finish = "Finish";

    /// <summary>A car or a bus: it may drive off, and it is not a place to get out at.</summary>
    public static bool IsVehicle(string place) =>
        LastWordIs(place, "car") || LastWordIs(place, "bus");

    /// <summary>The bus that the arrow leads a walker back to: get in there.</summary>
    public static bool IsBus(string place) => LastWordIs(place, "bus");

    /// <summary>A goal to pull up at (slowing to a standstill on it), rather than to drive through or follow; a race's finish is crossed flat out.</summary>
    public static bool IsArrival(string place, bool racing) =>
        place == Finish ? !racing : !place.StartsWith("Checkpoint", StringComparison.Ordinal) && !IsVehicle(place);

    /// <summary>A bus stop: it is served from the driver's seat, its bay holding the bus.</summary>
    public static bool IsBusStop(string place) => place.EndsWith(" stop", StringComparison.Ordinal);

    private static bool LastWordIs(string place, string word) =>
        place.Equals(word, StringComparison.OrdinalIgnoreCase) || place.EndsWith(" " + word, StringComparison.OrdinalIgnoreCase);
}
