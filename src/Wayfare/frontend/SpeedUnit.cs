namespace Wayfare.Frontend;

/// <summary>How the speedometer reads.</summary>
public enum SpeedUnit
{
    Kmh,
    Mph,
}
