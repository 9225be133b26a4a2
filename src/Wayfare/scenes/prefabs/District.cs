namespace Wayfare.Scenes.Prefabs;

/// <summary>What kind of buildings a town block holds.</summary>
public enum District
{
    /// <summary>Small houses with gardens between them.</summary>
    Suburb,

    /// <summary>Blocks of flats of three to seven floors.</summary>
    Residential,

    /// <summary>Shops on the ground floor, flats above.</summary>
    Shops,

    /// <summary>Office towers.</summary>
    Offices,
}
