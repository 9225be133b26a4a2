/*
 * Assembles a parked car from boxes and cylinders under one group whose origin is on the ground at
 * the car's middle. The pieces are marked static for the renderer, so place the car through the
 * position and heading given to Build instead of moving it later.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>A small car left at the kerb: body, glass cabin, wheels and lights; it faces local +Z.</summary>
public static class ParkedCar
{
    public const float Length = 4.3f;
    public const float Width = 1.8f;

    private static readonly int[] Paints = { 0xC0392B, 0x2E86C1, 0xF1F1EE, 0x2C3E50, 0x7F8C8D, 0x27AE60, 0xE67E22, 0x8E44AD, 0xB9B2A3, 0x1B1B1D };
    private static readonly Material GlassLook = Material.Hex(0x2F4256);
    private static readonly Material TyreLook = Material.Hex(0x1A1A1A);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, Vector3 position, float heading, int variety)
    {
        var car = Parts.Group(b, parent, "ParkedCar", position, heading);
        // The paint repeats every ten varieties, so 13 gives index 3; a negative variety would
        // index outside the array.
        var paint = Material.Hex(Paints[variety % Paints.Length]);
        Parts.Static(b, car, "Body", Mesh.Box(Width, 0.72f, Length), paint, new Vector3(0f, 0.62f, 0f));
        Parts.Static(b, car, "Cabin", Mesh.Box(Width - 0.2f, 0.6f, 2.3f), GlassLook, new Vector3(0f, 1.27f, -0.25f));
        Parts.Static(b, car, "Roof", Mesh.Box(Width - 0.18f, 0.08f, 2.0f), paint, new Vector3(0f, 1.6f, -0.3f));
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1.35f, 1.35f })
            {
                // The turn about z lays the upright cylinder along the axle; a centre at 0.32 m,
                // half the 0.64 m diameter, rests the tyre on the ground.
                Parts.Static(b, car, "Wheel", Mesh.Cylinder(0.64f, 0.24f), TyreLook, new Vector3(x * ((Width / 2f) - 0.08f), 0.32f, z)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
            // The extra 0.01 m leaves the lamp's face 0.03 m proud of the body, not hidden inside
            // it.
            Parts.Static(b, car, "Headlight", Mesh.Box(0.36f, 0.14f, 0.04f), TownLook.LampGlow, new Vector3(x * 0.6f, 0.75f, (Length / 2f) + 0.01f));
            Parts.Static(b, car, "TailLight", Mesh.Box(0.3f, 0.14f, 0.04f), Material.Hex(0xA8161C), new Vector3(x * 0.62f, 0.78f, (-Length / 2f) - 0.01f));
        }
        Solids.Box(car, new Vector3(Width, 1.6f, Length), new Vector3(0f, 0.8f, 0f));
        return car;
    }
}
