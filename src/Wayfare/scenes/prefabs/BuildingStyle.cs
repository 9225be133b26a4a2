namespace Wayfare.Scenes.Prefabs;

/// <summary>What a building looks like from the street.</summary>
public enum BuildingStyle
{
    /// <summary>Flats: windows on every floor, a flat roof with a water tank or two.</summary>
    Apartments,

    /// <summary>A shop window, awning and sign on the ground floor, flats above.</summary>
    Shops,

    /// <summary>A tall block of glass and a plant room on the roof.</summary>
    Offices,

    /// <summary>A small house with a pitched roof.</summary>
    House,
}
