using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The pieces of the crash, water and stunt courses: ground that counts for the air controls,
/// ramps, water, crash planes, stunt-failure pads, rotating hurdles, nitro pickups, stunt
/// triggers and the stunt finish. Each piece is one object with its look and its volume.
/// </summary>
public static class StuntKit
{
    public const string NitroTag = "nitro";
    public const string WaterTag = VehicleGameControl.WaterTag;

    public static readonly Material Deck = Material.Hex(0x5A5F68, SurfacePattern.Asphalt);
    public static readonly Material RampFace = Material.Hex(0xE8C547, SurfacePattern.Checker, 0f) with { PatternScale = 0.25f };
    public static readonly Material PadRed = Material.Hex(0xD0342C, SurfacePattern.Checker, 0.15f) with { PatternScale = 0.5f };
    public static readonly Material HurdleOrange = Material.Hex(0xF07A22);
    public static readonly Material HurdleHub = Material.Hex(0x2B2F36);
    public static readonly Material NitroGlow = Material.Hex(0x33C6FF, emissive: 0.9f);
    public static readonly Material FinishLook = Material.Hex(0xF4F6FA, SurfacePattern.Checker, 0.1f);
    public static readonly Material Sea = Material.Hex(0x2F74A8, SurfacePattern.Water, 0.05f);

    /// <summary>A solid slab tagged "mycar" (ground for the air controls), top at <paramref name="top"/>.</summary>
    public static SceneObject Ground(SceneBuilder b, SceneObject parent, string name, Vector3 top, Vector3 size, Material look, float heading = 0f)
    {
        var slab = Parts.Static(b, parent, name, Mesh.Box(size), look, top - new Vector3(0f, size.Y / 2f, 0f), heading);
        slab.Tag = GroundChecker.GroundTag;
        slab.Add(new BoxCollider { Size = size });
        return slab;
    }

    /// <summary>
    /// A ramp rising <paramref name="rise"/> metres over its length, its low edge at <paramref name="foot"/>,
    /// climbing along the heading. A solid, ground-tagged slab tilted by the slope.
    /// </summary>
    public static SceneObject Ramp(SceneBuilder b, SceneObject parent, string name, Vector3 foot, float heading, float length, float width, float rise)
    {
        const float thickness = 1f;
        var pitch = MathF.Atan2(rise, length);
        var slope = MathF.Sqrt((length * length) + (rise * rise));
        var turn = heading * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn));
        // The slab's top face runs from the foot to the lip; its centre sits half a thickness below that face.
        var up = new Vector3(-MathF.Sin(pitch) * along.X, MathF.Cos(pitch), -MathF.Sin(pitch) * along.Z);
        var centre = foot + (along * (length / 2f)) + new Vector3(0f, rise / 2f, 0f) - (up * (thickness / 2f));
        var ramp = b.Object(name, parent);
        ramp.Tag = GroundChecker.GroundTag;
        ramp.Transform.Position = centre;
        ramp.Transform.EulerAngles = new Vector3(pitch * 180f / MathF.PI, heading, 0f);
        ramp.Add(new MeshRenderer { Mesh = Mesh.Box(width, thickness, slope), Material = RampFace, IsStatic = true });
        ramp.Add(new BoxCollider { Size = new Vector3(width, thickness, slope) });
        return ramp;
    }

    /// <summary>Open water: a sea surface, and just under it the solid "Water" the bus lands in.</summary>
    public static SceneObject Water(SceneBuilder b, SceneObject parent, string name, Vector3 surfaceCentre, Vector2 size)
    {
        var water = Parts.Static(b, parent, name, Mesh.Plane(size.X, size.Y), Sea, surfaceCentre);
        var bed = b.Object("WaterVolume", water);
        bed.Tag = WaterTag;
        bed.Transform.LocalPosition = new Vector3(0f, -1.6f, 0f);
        bed.Add(new BoxCollider { Size = new Vector3(size.X, 1f, size.Y) });
        return water;
    }

    /// <summary>
    /// An invisible volume tagged "CrashPlane" far under a drop, reaching <see cref="CrashDepth"/>
    /// down from its top: a bus falling into it fails the level, whichever way up it lands (the
    /// ground below is the scene's own). A thin solid plane would miss a bus landing on its roof,
    /// whose ground check then faces the sky.
    /// </summary>
    public static SceneObject CrashPlane(SceneBuilder b, SceneObject parent, Vector3 top, Vector2 size)
    {
        var plane = b.Object("CrashPlane", parent);
        plane.Tag = GroundChecker.CrashPlaneTag;
        plane.Transform.Position = top - new Vector3(0f, CrashDepth / 2f, 0f);
        plane.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size.X, CrashDepth, size.Y) });
        return plane;
    }

    /// <summary>How deep a crash plane's volume reaches: more than a bus is long.</summary>
    public const float CrashDepth = 14f;

    /// <summary>A red crash mat standing proud of the deck: a bus body touching it fails the stunt at once.</summary>
    public static SceneObject StuntPad(SceneBuilder b, SceneObject parent, string name, Vector3 baseCentre, Vector3 size, float heading = 0f)
    {
        var pad = Parts.Static(b, parent, name, Mesh.Box(size), PadRed, baseCentre + new Vector3(0f, size.Y / 2f, 0f), heading);
        pad.Add(new BoxCollider { Size = size });
        pad.Add(new StuntFailScript());
        return pad;
    }

    /// <summary>
    /// A paddle fan across the course, tagged "hurdles": four blades on a hub turning about the
    /// fan's own right axis, on a kinematic body so a bus hitting a blade is knocked.
    /// </summary>
    public static SceneObject Fan(SceneBuilder b, SceneObject parent, string name, Vector3 hub, float heading, float bladeLength, float width)
    {
        var fan = b.Object(name, parent);
        fan.Tag = FanRotationScript.HurdlesTag;
        fan.Transform.Position = hub;
        fan.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        fan.Add(new Rigidbody { IsKinematic = true, Mass = 2000f });
        fan.Add(new FanRotationScript());
        var axle = Parts.Moving(b, fan, "Axle", Mesh.Cylinder(1.4f, width + 0.6f), HurdleHub, Vector3.Zero);
        axle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        for (var i = 0; i < 4; i++)
        {
            var blade = b.Object("Blade", fan);
            blade.Transform.LocalEulerAngles = new Vector3(i * 90f, 0f, 0f);
            var look = Parts.Moving(b, blade, "Paddle", Mesh.Box(width, 0.5f, bladeLength), HurdleOrange, new Vector3(0f, 0f, (bladeLength / 2f) + 0.5f));
            look.Add(new BoxCollider { Size = new Vector3(width, 0.5f, bladeLength) });
        }
        return fan;
    }

    /// <summary>A glowing nitro canister hovering over the course: driving through it fills the nitro bar.</summary>
    public static SceneObject NitroPickup(SceneBuilder b, SceneObject parent, Vector3 position)
    {
        var pickup = b.Object("NitroPickup", parent);
        pickup.Tag = NitroTag;
        pickup.Transform.Position = position;
        pickup.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 3f, 3f) });
        pickup.Add(new MeshRenderer { Mesh = Mesh.Capsule(0.9f, 1.8f), Material = NitroGlow });
        pickup.Add(new LensFlare { Color = new Vector4(0.2f, 0.75f, 1f, 1f), Size = 2.4f, Brightness = 0.5f });
        Parts.Moving(b, pickup, "Cap", Mesh.Cylinder(0.6f, 0.3f), HurdleHub, new Vector3(0f, 1.05f, 0f));
        return pickup;
    }

    /// <summary>A stunt trigger (tag "stunt") over a jump's lip: it starts the jump's camera sequence once.</summary>
    public static SceneObject StuntTrigger(SceneBuilder b, SceneObject parent, Vector3 centre, Vector3 size, float heading)
    {
        var trigger = Parts.Group(b, parent, "StuntTrigger", centre, heading);
        trigger.Tag = RigidbodyPause.StuntTag;
        trigger.Add(new BoxCollider { IsTrigger = true, Size = size });
        return trigger;
    }

    /// <summary>
    /// The stunt finish: a chequered landing square with its trigger and <see cref="StuntFinalPosition"/>.
    /// Deliberately not tagged as the ordinary finish, which would win the level twice.
    /// </summary>
    public static SceneObject StuntFinish(SceneBuilder b, SceneObject parent, Vector3 groundCentre, Vector2 size, float heading)
    {
        var finish = Parts.Group(b, parent, "StuntFinish", groundCentre, heading);
        Parts.Static(b, finish, "Square", Mesh.Box(size.X, 0.05f, size.Y), FinishLook, new Vector3(0f, 0.03f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Static(b, finish, "Post", Mesh.Cylinder(0.35f, 6f), HurdleHub, new Vector3(side * (size.X / 2f), 3f, 0f));
        }
        Parts.Static(b, finish, "Banner", Mesh.Box(size.X, 1.2f, 0.2f), FinishLook, new Vector3(0f, 6f, 0f));
        var volume = b.Object("FinishVolume", finish);
        volume.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size.X, 4f, size.Y) });
        volume.Add(new StuntFinalPosition());
        return finish;
    }
}
