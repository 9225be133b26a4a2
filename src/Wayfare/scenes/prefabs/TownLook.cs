/*
 * Holds the palette that the kit builders share, so editing one entry changes each piece drawn
 * with it. Surfaces are ready-made materials, while the colour lists stay plain integers: a
 * builder picks an entry and wraps it with Material.Hex, as StreetFurniture.Tree does.
 */
using Wayfare.Engine.Rendering;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The town's shared materials, so every kit piece agrees on what asphalt or a kerb looks like.</summary>
public static class TownLook
{
    public static readonly Material Grass = Material.Hex(0x5E9A45, SurfacePattern.Grass);
    public static readonly Material Road = Material.Hex(0x4A4D52, SurfacePattern.LaneMarkings);
    public static readonly Material Asphalt = Material.Hex(0x4E5157, SurfacePattern.Asphalt);
    public static readonly Material Kerb = Material.Hex(0x8E8D88);
    public static readonly Material Pavement = Material.Hex(0xC8C1B2);
    /// <summary>
    /// Also colours the bands on traffic cones and bollards, so a change here reaches past the
    /// road.
    /// </summary>
    public static readonly Material Paint = Material.Hex(0xF2F0E6);
    public static readonly Material YellowPaint = Material.Hex(0xF2C230);
    public static readonly Material Metal = Material.Hex(0x5A6068);
    public static readonly Material DarkMetal = Material.Hex(0x33373D);
    public static readonly Material Wood = Material.Hex(0x8A5A32);
    public static readonly Material Bark = Material.Hex(0x6B4A2E);
    /// <summary>
    /// Shared by street lamp bulbs and traffic headlights; the emissive value sets the glow of
    /// both.
    /// </summary>
    public static readonly Material LampGlow = Material.Hex(0xFFF1C4, emissive: 1.2f);
    public static readonly Material Water = Material.Hex(0x3C7FB0, SurfacePattern.Water);

    /// <summary>Facade colours: warm plasters, brick, stone and a few painted fronts.</summary>
    public static readonly int[] Facades =
    {
        0xD8B27A, 0xC9694B, 0xE6D5B8, 0x9FB7C9, 0xB34A3C, 0xE9C46A, 0xA8C3A0, 0xD9A58C,
        0xBFB6AA, 0x8FA3B8, 0xE3B7A0, 0xC98E5A, 0xF0E3C8, 0x7E9CAE, 0xCF7F5F, 0xB8C9A4,
    };

    /// <summary>Roof and awning colours.</summary>
    public static readonly int[] Roofs = { 0x5B4A42, 0x6E6A66, 0x8C3B2F, 0x4D5560, 0x7A5C45 };

    public static readonly int[] Awnings = { 0xC0392B, 0x2E86AB, 0x27AE60, 0xF39C12, 0x8E44AD, 0x16A085 };

    /// <summary>
    /// Tree indexes this by variety % Length, so variety must not be negative and resizing the list
    /// recolours existing trees. Variety 7 takes index 2 (7 % 5), 0x2F6B34.
    /// </summary>
    public static readonly int[] Foliage = { 0x3F7F35, 0x4E8F3A, 0x2F6B34, 0x5E9A3C, 0x447A2C };
}
