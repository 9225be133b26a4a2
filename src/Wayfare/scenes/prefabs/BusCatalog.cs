/*
 * Holds the fixed table of bus designs and hands one out by garage number. The table is built once
 * and callers share its BusDesign records, whose properties can only be set at creation. BusPrefab
 * looks a design up here and feeds it to the vehicle layout, the engine, the sound and BusModel,
 * so a number changed here can alter both looks and driving.
 */
using Wayfare.Play;
namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The four buses of the garage, in garage order: bus 1 is the modest starter, and each dearer bus
/// pulls away quicker, runs faster, stops shorter and grips better than the one before it.
/// </summary>
public static class BusCatalog
{
    /// <summary>
    /// The upper bound that ForGarageNumber checks. It comes from PrefsKeys and not from the table,
    /// so a bus added or removed must change both.
    /// </summary>
    public const int Count = PrefsKeys.BusCount;

    /// <summary>
    /// Order matters: ForGarageNumber takes entry garageNumber - 1 and does not compare it with the
    /// entry's own GarageNumber, so bus 3 must be the third entry.
    /// </summary>
    public static readonly IReadOnlyList<BusDesign> All =
    [
        new BusDesign
        {
            // Sizes depend on one another: the rear axle is FrontAxleZ - Wheelbase, here 2.75 -
            // 5.6 = -2.85, and must stay within half the length, 5.3. Braking is BrakeForce /
            // Mass, about 5.8 m/s² here, so a heavier bus needs more force to stop as well.
            GarageNumber = 1, Name = "Town Hopper", Shape = BusShape.CityBus,
            Length = 10.6f, Width = 2.5f, Height = 3.05f, WheelRadius = 0.48f, Wheelbase = 5.6f, FrontAxleZ = 2.75f,
            Mass = 9000f, EnginePowerKw = 140f, MaxTorqueNm = 1200f, TopSpeedKmh = 85f, Grip = 0.85f, BrakeForce = 52000f, CentreOfMassHeight = 1.05f,
            Figures = new(9.16f, 83.1f, 15.9f, 0.85f),
            EngineIdlePitch = 0.8f, HornNotes = new(415.3f, 523.25f),
            BodyColour = 0xF2B21B, StripeColour = 0x1F4E79, RoofColour = 0xF4F1E8,
        },
        new BusDesign
        {
            GarageNumber = 2, Name = "Metro Link", Shape = BusShape.Articulated,
            Length = 14.8f, Width = 2.55f, Height = 3.1f, WheelRadius = 0.5f, Wheelbase = 7.2f, FrontAxleZ = 4.8f,
            Mass = 13500f, EnginePowerKw = 235f, MaxTorqueNm = 1750f, TopSpeedKmh = 93f, Grip = 0.87f, BrakeForce = 84000f, CentreOfMassHeight = 1.1f,
            Figures = new(8.22f, 91.2f, 14.4f, 0.91f),
            EngineIdlePitch = 0.7f, HornNotes = new(349.23f, 440f),
            BodyColour = 0x2E9E5B, StripeColour = 0xF4F1E8, RoofColour = 0xD9DCD6,
        },
        new BusDesign
        {
            GarageNumber = 3, Name = "Skyline Double", Shape = BusShape.DoubleDecker,
            Length = 11.2f, Width = 2.55f, Height = 4.35f, WheelRadius = 0.5f, Wheelbase = 6.0f, FrontAxleZ = 3.1f,
            Mass = 12500f, EnginePowerKw = 245f, MaxTorqueNm = 1800f, TopSpeedKmh = 100f, Grip = 0.92f, BrakeForce = 92000f, CentreOfMassHeight = 1.45f,
            Figures = new(7.02f, 97.9f, 13.8f, 0.93f),
            EngineIdlePitch = 0.6f, HornNotes = new(261.63f, 329.63f),
            BodyColour = 0xC62828, StripeColour = 0xF2C230, RoofColour = 0xC62828,
        },
        new BusDesign
        {
            GarageNumber = 4, Name = "Express Liner", Shape = BusShape.Coach,
            Length = 12.8f, Width = 2.55f, Height = 3.55f, WheelRadius = 0.52f, Wheelbase = 6.6f, FrontAxleZ = 3.55f,
            Mass = 11500f, EnginePowerKw = 255f, MaxTorqueNm = 1900f, TopSpeedKmh = 110f, Grip = 0.97f, BrakeForce = 82000f, CentreOfMassHeight = 1.15f,
            Figures = new(6.30f, 107.3f, 13.0f, 1.02f),
            EngineIdlePitch = 0.9f, HornNotes = new(466.16f, 587.33f),
            BodyColour = 0x1E3A8A, StripeColour = 0xC9CED6, RoofColour = 0xE8EBEF,
        },
    ];

    /// <summary>The bus with a garage number of 1 to 4.</summary>
    public static BusDesign ForGarageNumber(int garageNumber) =>
        garageNumber is >= 1 and <= Count
            ? All[garageNumber - 1]
            : throw new ArgumentOutOfRangeException(nameof(garageNumber), garageNumber, "Garage numbers run from 1 to 4.");
}
