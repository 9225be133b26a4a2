using System.Globalization;

namespace Wayfare.Frontend;

/// <summary>
/// How a bus drives, as measured on the proving ground (the bus-figures benchmark): seconds from
/// a standstill to 50 km/h at full pedal, top speed on the flat, metres to stop from 50 km/h at
/// full brake, and the sideways acceleration it holds on a 30 m skid pad. The garage draws each as
/// a bar over the range a believable bus covers, fuller for the better bus.
/// </summary>
public readonly record struct BusFigures(float ZeroTo50Seconds, float TopSpeedKmh, float BrakingMetres, float GripG)
{
    /// <summary>The bars in the garage's order: speed, acceleration, braking, grip; each 0..1.</summary>
    public float Bar(int index) => Math.Clamp(index switch
    {
        0 => (TopSpeedKmh - 60f) / (110f - 60f),
        1 => (15f - ZeroTo50Seconds) / (15f - 5f),
        2 => (30f - BrakingMetres) / (30f - 10f),
        _ => (GripG - 0.5f) / 0.6f,
    }, 0f, 1f);

    /// <summary>The figure under a bar, as the garage writes it ("107 km/h", "6.3 s", "13.2 m", "1.02 g").</summary>
    public string Text(int index) => index switch
    {
        0 => TopSpeedKmh.ToString("0", CultureInfo.InvariantCulture) + " km/h",
        1 => ZeroTo50Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s",
        2 => BrakingMetres.ToString("0.0", CultureInfo.InvariantCulture) + " m",
        _ => GripG.ToString("0.00", CultureInfo.InvariantCulture) + " g",
    };

    /// <summary>The bars' names, in order.</summary>
    public static readonly string[] BarNames = ["Speed", "Acceleration", "Braking", "Grip"];
}
