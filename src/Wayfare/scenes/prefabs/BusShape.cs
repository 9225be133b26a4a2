namespace Wayfare.Scenes.Prefabs;

/// <summary>The body style a bus is drawn with.</summary>
public enum BusShape
{
    /// <summary>A single-deck town bus with a big windscreen and two doors.</summary>
    CityBus,

    /// <summary>A long single-deck bus whose two halves meet at a concertina joint.</summary>
    Articulated,

    /// <summary>Two decks of windows under a tall body.</summary>
    DoubleDecker,

    /// <summary>A sleek high-floor coach with a raked windscreen and luggage bays.</summary>
    Coach,
}
