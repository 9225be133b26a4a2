using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level10;

/// <summary>
/// Port Merrow at the end of the highway, on its festival night: a welcome arch over the road,
/// terraces both sides, and east of the terminus the square full of people, a band on its
/// stage, bunting criss-crossing overhead and fireworks bursting over the roofs.
/// </summary>
public static class Level10Town
{
    /// <summary>How far along the lane the open highway ends and the town begins (metres).</summary>
    public const float HighwayEnd = 2880f;

    /// <summary>
    /// The town is laid out in its own frame, which the world places this far north: there the
    /// street's line (x) is the highway's last straight, and z counts from the frame's origin.
    /// </summary>
    private const float North = Level10Road.TownNorthEnd - 1830f;

    /// <summary>The town's road (x of its centre line) and its south and north ends (z, in the town's frame).</summary>
    private const float Street = 2.5f;
    private const float TownSouth = 1560f;
    private const float TownNorth = 1838f;

    /// <summary>The square: from the road's east kerb to its far side (x), and its south and north sides (z).</summary>
    private const float SquareWest = Street + (Level10Road.Width / 2f);
    private const float SquareEast = 62f;
    private const float SquareSouth = 1738f;
    private const float SquareNorth = 1812f;

    private const float Kerb = BusStopPrefab.PavementHeight;

    /// <summary>Where the welcome arch stands over the road (z): the festival begins as the bus drives under it.</summary>
    private const float ArchAt = 1600f;

    private static readonly Material Paving = Material.Hex(0xC9B9A0, SurfacePattern.Asphalt);
    private static readonly Material StageWood = Material.Hex(0x7A4E2C);
    private static readonly Material Cloth = Material.Hex(0x9B1D2A);
    private static readonly Material Cord = Material.Hex(0x2B2B2B);
    private static readonly Material Stone = Material.Hex(0xB9AD98);
    private static readonly Material Bulb = Material.Hex(0xFFE2A0, emissive: 1.3f);

    private static readonly Material[] Pennants =
        [.. new[] { 0xE63946, 0xF4D35E, 0x2A9D8F, 0x457B9D, 0xF28482, 0xFFFFFF }.Select(c => Material.Hex(c, emissive: 0.25f))];

    private static readonly (int Colour, Vector4 Glow)[] Sparks =
    [
        (0xFFD34D, new Vector4(1f, 0.85f, 0.3f, 1f)),
        (0xFF5A4A, new Vector4(1f, 0.35f, 0.3f, 1f)),
        (0x6CFF8A, new Vector4(0.4f, 1f, 0.55f, 1f)),
        (0x62B8FF, new Vector4(0.4f, 0.7f, 1f, 1f)),
        (0xFF7AD9, new Vector4(1f, 0.5f, 0.85f, 1f)),
    ];

    public static void Build(SceneBuilder b, SceneObject world)
    {
        var town = Parts.Group(b, world, "PortMerrow", new Vector3(0f, 0f, North));
        Pavements(b, town);
        Terraces(b, town);
        Square(b, town);
        WelcomeArch(b, town, ArchAt);
        BuntingOverhead(b, town);
        Festival(b, town);
        RoadKit.RoadEnd(b, town, new Vector3(Street, Level10Road.Top, TownNorth - 4f), 0f);
    }

    private static void Pavements(SceneBuilder b, SceneObject town)
    {
        var length = TownNorth - TownSouth;
        var middle = (TownNorth + TownSouth) / 2f;
        Parts.Static(b, town, "WestPavement", Mesh.Box(4f, Kerb, length), TownLook.Pavement, new Vector3(Street - (Level10Road.Width / 2f) - 2f, Kerb / 2f, middle));
        Parts.Static(b, town, "EastPavement", Mesh.Box(4f, Kerb, SquareSouth - TownSouth), TownLook.Pavement, new Vector3(SquareWest + 2f, Kerb / 2f, (TownSouth + SquareSouth) / 2f));
        for (var z = TownSouth + 12f; z < TownNorth - 10f; z += 30f)
        {
            StreetFurniture.StreetLight(b, town, new Vector3(Street - (Level10Road.Width / 2f) - 0.8f, Kerb, z), 90f);
        }
    }

    /// <summary>Terraced houses and shops on both sides of the street and round the square, lit windows for the festival.</summary>
    private static void Terraces(SceneBuilder b, SceneObject town)
    {
        var seed = 0;
        Row(b, town, new Vector3(Street - 10f, 0f, TownSouth), Vector3.UnitZ, TownNorth - TownSouth, 90f, ref seed);
        Row(b, town, new Vector3(SquareWest + 4.5f, 0f, TownSouth), Vector3.UnitZ, SquareSouth - TownSouth - 4f, 270f, ref seed);
        Row(b, town, new Vector3(SquareWest + 8f, 0f, SquareSouth - 2f), Vector3.UnitX, SquareEast - SquareWest - 8f, 0f, ref seed);
        Row(b, town, new Vector3(SquareEast + 2f, 0f, SquareSouth), Vector3.UnitZ, SquareNorth - SquareSouth, 270f, ref seed);
        Row(b, town, new Vector3(SquareWest + 8f, 0f, SquareNorth + 2f), Vector3.UnitX, SquareEast - SquareWest - 8f, 180f, ref seed);
    }

    private static void Row(SceneBuilder b, SceneObject town, Vector3 start, Vector3 along, float length, float heading, ref int seed)
    {
        for (var s = 0f; s + 8f <= length; seed++)
        {
            var width = 8f + (seed % 3 * 2f);
            var size = new Vector3(width, 8f + (seed * 5 % 4 * 2.5f), 10f);
            var style = seed % 3 == 1 ? BuildingStyle.Shops : BuildingStyle.House;
            BuildingKit.Building(b, town, start + (along * (s + (width / 2f))), heading, size, style, TownLook.Facades[seed % TownLook.Facades.Length], seed);
            s += width + 0.5f;
        }
    }

    /// <summary>The square: paving, the band's stage with its backdrop, a fountain, and stalls down its south side.</summary>
    private static void Square(SceneBuilder b, SceneObject town)
    {
        var middle = new Vector3((SquareWest + SquareEast) / 2f, 0f, (SquareSouth + SquareNorth) / 2f);
        Parts.Static(b, town, "Square", Mesh.Box(SquareEast - SquareWest, Kerb, SquareNorth - SquareSouth), Paving, middle with { Y = Kerb / 2f });

        var stage = Parts.Group(b, town, "Stage", new Vector3(SquareEast - 9f, Kerb, middle.Z), 270f);
        Parts.Static(b, stage, "Platform", Mesh.Box(16f, 1.2f, 8f), StageWood, new Vector3(0f, 0.6f, 0f));
        Parts.Static(b, stage, "Backdrop", Mesh.Box(16f, 7f, 0.3f), Cloth, new Vector3(0f, 4.7f, -3.9f));
        for (var i = 0; i < 9; i++)
        {
            Parts.Static(b, stage, "Lamp", Mesh.Sphere(0.45f), Bulb, new Vector3(-7f + (i * 1.75f), 8.4f, -3.7f));
        }
        Solids.Box(stage, new Vector3(16f, 1.2f, 8f), new Vector3(0f, 0.6f, 0f));

        SquareKit.Fountain(b, town, new Vector3(middle.X - 6f, Kerb, SquareNorth - 14f), 6f, Stone);
        for (var i = 0; i < 4; i++)
        {
            SquareKit.Stall(b, town, new Vector3(SquareWest + 14f + (i * 8f), Kerb, SquareSouth + 4f), i + 2);
        }
    }

    /// <summary>Two stone piers and a beam over the road, hung with lamps and bunting: the way into town.</summary>
    private static void WelcomeArch(SceneBuilder b, SceneObject town, float z)
    {
        var arch = Parts.Group(b, town, "WelcomeArch", new Vector3(Street, 0f, z));
        foreach (var side in new[] { -1f, 1f })
        {
            var pier = Parts.Static(b, arch, "Pier", Mesh.Box(1.6f, 8f, 1.6f), Stone, new Vector3(side * 8.5f, 4f, 0f));
            Solids.Box(pier, new Vector3(1.6f, 8f, 1.6f));
        }
        Parts.Static(b, arch, "Beam", Mesh.Box(18.6f, 1.6f, 1.2f), Cloth, new Vector3(0f, 8.6f, 0f));
        for (var i = 0; i < 10; i++)
        {
            Parts.Static(b, arch, "Lamp", Mesh.Sphere(0.5f), Bulb, new Vector3(-8.1f + (i * 1.8f), 7.6f, -0.7f));
        }
        Bunting(b, arch, new Vector3(-8.5f, 7.6f, 0.8f), new Vector3(8.5f, 7.6f, 0.8f), 1.4f, 0);
    }

    /// <summary>
    /// The crowd, the band and the fireworks, shown as the bus comes under the welcome arch: the
    /// town comes out for the last bus, and nothing of the festival plays while it is far off.
    /// </summary>
    private static void Festival(SceneBuilder b, SceneObject town)
    {
        var festival = b.Object("Festival", town);
        Crowd(b, festival);
        Band(b, festival);
        Fireworks(b, festival);
        festival.SetActive(false);
        var arrival = Parts.Group(b, town, "Arrival", new Vector3(Street, 2f, ArchAt + 2f));
        Solids.Trigger(arrival, new Vector3(Level10Road.Width, 4f, 2f));
        arrival.Add(new ArrivalLine { arrived = () => festival.SetActive(true) });
    }

    /// <summary>The band on the stage.</summary>
    private static void Band(SceneBuilder b, SceneObject festival)
    {
        var band = Parts.Group(b, festival, "Band", new Vector3(SquareEast - 9f, Kerb + 1.2f, (SquareSouth + SquareNorth) / 2f), 270f);
        for (var i = 0; i < 4; i++)
        {
            PersonFigure.Build(b, band, "Player", new Vector3(-4.5f + (i * 3f), 0f, -0.5f), 0f, 90 + i).Add(PersonFigure.IdleAnimator(90 + i));
        }
    }

    /// <summary>The crowd out for the last bus: gathered between the terminus and the stage, most turned to the road, some to the band.</summary>
    private static void Crowd(SceneBuilder b, SceneObject festival)
    {
        var crowd = b.Object("Crowd", festival);
        for (var i = 0; i < 44; i++)
        {
            var variety = 40 + i;
            // A loose crowd: each one a step from a grid spot, picked by the golden ratio so no two rows line up.
            var jitter = (i * 0.618034f) % 1f;
            var at = new Vector3(SquareWest + 5f + (i % 6 * 3.4f) + (jitter * 1.6f), Kerb, 1746f + (i / 6 * 4.6f) + (jitter * 2.2f));
            var heading = i % 4 == 3 ? 90f + (jitter * 30f) : 250f + (jitter * 40f);
            PersonFigure.Build(b, crowd, "Reveller", at, heading, variety).Add(PersonFigure.IdleAnimator(variety));
        }
    }

    /// <summary>Strings of pennants across the square from its corners and over the street, on tall poles.</summary>
    private static void BuntingOverhead(SceneBuilder b, SceneObject town)
    {
        var corners = new[]
        {
            new Vector3(SquareWest + 1f, 0f, SquareSouth + 1f),
            new Vector3(SquareEast - 1f, 0f, SquareSouth + 1f),
            new Vector3(SquareEast - 1f, 0f, SquareNorth - 1f),
            new Vector3(SquareWest + 1f, 0f, SquareNorth - 1f),
        };
        const float top = 9f;
        foreach (var foot in corners)
        {
            Parts.Static(b, town, "BuntingPole", Mesh.Cylinder(0.25f, top), TownLook.Metal, foot + new Vector3(0f, top / 2f, 0f));
        }
        var lift = new Vector3(0f, top - 0.3f, 0f);
        var line = 1;
        foreach (var (from, to) in new[] { (0, 2), (1, 3), (0, 1), (1, 2), (2, 3), (3, 0) })
        {
            Bunting(b, town, corners[from] + lift, corners[to] + lift, 2.2f, line++);
        }
        for (var z = TownSouth + 40f; z < SquareSouth; z += 36f)
        {
            Bunting(b, town, new Vector3(Street - 8f, 8f, z), new Vector3(Street + 8f, 8f, z + 6f), 1.2f, line++);
        }
    }

    /// <summary>One string of pennants sagging between two points, a lamp at every third.</summary>
    private static void Bunting(SceneBuilder b, SceneObject parent, Vector3 from, Vector3 to, float sag, int variety)
    {
        var strand = b.Object("Bunting", parent);
        var count = Math.Max(4, (int)(Vector3.Distance(from, to) / 1.1f));
        var previous = from;
        for (var i = 1; i <= count; i++)
        {
            var t = i / (float)count;
            var point = Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
            var cord = Parts.Static(b, strand, "Cord", Mesh.Box(0.04f, 0.04f, Vector3.Distance(previous, point)), Cord, (previous + point) / 2f);
            cord.Transform.LookAt(strand.Transform.TransformPoint(point));
            if (i < count)
            {
                var pennant = Parts.Static(b, strand, "Pennant", Mesh.Cone(0.55f, 0.7f), Pennants[(i + variety) % Pennants.Length], point - new Vector3(0f, 0.38f, 0f));
                pennant.Transform.LocalEulerAngles = new Vector3(180f, cord.Transform.EulerAngles.Y, 0f);
                pennant.Transform.LocalScale = new Vector3(1f, 1f, 0.2f);
                if (i % 3 == 0)
                {
                    Parts.Static(b, strand, "Lamp", Mesh.Sphere(0.22f), Bulb, point - new Vector3(0f, 0.1f, 0f));
                }
            }
            previous = point;
        }
    }

    /// <summary>Bursts high over the roofs, each swelling, hanging and fading on its own beat.</summary>
    private static void Fireworks(SceneBuilder b, SceneObject festival)
    {
        var show = b.Object("Fireworks", festival);
        var spots = new[]
        {
            new Vector3(40f, 44f, 1700f), new Vector3(8f, 36f, 1650f), new Vector3(62f, 40f, 1640f), new Vector3(-24f, 48f, 1690f),
            new Vector3(28f, 52f, 1870f), new Vector3(-18f, 42f, 1880f), new Vector3(60f, 56f, 1850f), new Vector3(22f, 30f, 1610f),
            new Vector3(50f, 34f, 1775f), new Vector3(-6f, 58f, 1760f), new Vector3(84f, 46f, 1800f), new Vector3(-36f, 32f, 1620f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            Burst(b, show, spots[i], Sparks[i % Sparks.Length], 10f + (i % 3 * 2.5f), i * 0.29f % 1f);
        }
    }

    private static void Burst(SceneBuilder b, SceneObject show, Vector3 at, (int Colour, Vector4 Glow) colour, float radius, float phase)
    {
        var burst = Parts.Group(b, show, "Burst", at);
        var sparks = b.Object(BurstPart, burst);
        var look = Material.Hex(colour.Colour, emissive: 1.6f);
        var core = Parts.Moving(b, sparks, "Core", Mesh.Sphere(1.8f), look, Vector3.Zero);
        core.Add(new LensFlare { Color = colour.Glow, Size = radius * 2.2f, Brightness = 0.55f });
        // Spark stars on three rings round the core: a round burst from every side.
        for (var ring = -1; ring <= 1; ring++)
        {
            var lift = MathF.Sin(ring * 0.75f);
            var spread = MathF.Cos(ring * 0.75f);
            for (var k = 0; k < 10; k++)
            {
                var turn = (k + (ring * 0.5f)) * MathF.Tau / 10f;
                var direction = new Vector3(MathF.Cos(turn) * spread, lift, MathF.Sin(turn) * spread);
                Parts.Moving(b, sparks, "Spark", Mesh.Sphere(1.1f), look, direction * radius);
            }
        }
        var animator = new Animator { Controller = BurstShow };
        animator.Play(BurstState, phase);
        burst.Add(animator);
    }

    private const string BurstPart = "Sparks";
    private const string BurstState = "Burst";

    /// <summary>A burst's beat: nothing, a quick swell, a slow drift outwards, and gone.</summary>
    private static readonly AnimationClip BurstBeat = new AnimationClip(3.2f, loop: true)
        .Scale(BurstPart, new Keyframe(0f, 0.01f, 0.01f, 0.01f), new Keyframe(0.35f, 0.01f, 0.01f, 0.01f), new Keyframe(0.8f, 0.9f, 0.9f, 0.9f),
            new Keyframe(2.2f, 1.15f, 1.08f, 1.15f), new Keyframe(2.5f, 0.01f, 0.01f, 0.01f), new Keyframe(3.2f, 0.01f, 0.01f, 0.01f));

    private static readonly AnimatorController BurstShow = new AnimatorController().AddState(BurstState, BurstBeat);
}
