/*
 * Lays out a level's fixed scenery from a few measurements along z, so that lengthening the
 * kicker, say, also shifts what is placed from its lip. Build makes one root object, lays the
 * decks and ramps on it, then hands that root to the helpers, which hang their own parts from it.
 * The helpers share only the constants and materials. Heights are measured from y = 0 at the
 * decks, down to the valley floor at -ValleyDepth.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level3;

/// <summary>
/// The third level's world: a stunt park on concrete decks high over a green valley. The start
/// deck runs north past paddle fans and crash mats to a kicker ramp; a gap with the valley far
/// below; a landing ramp onto the second deck, which bends east to the stunt finish.
/// </summary>
public static class Level3Park
{
    public const float DeckWidth = 24f;
    public const float ValleyDepth = 30f;
    public const float KickerFoot = 130f;
    public const float KickerLength = 14f;
    public const float KickerRise = 4f;
    public const float GapLength = 10f;
    public const float LandingLength = 18f;
    public const float LandingRise = 3.2f;
    /// <summary>
    /// Centre line of the east arm, set outright rather than added up from the ramps: a longer
    /// kicker or gap shortens the landing deck instead of moving the finish. It has to stay beyond
    /// the landing ramp's foot, now at z = 172.
    /// </summary>
    public const float FinishRowZ = 305f;

    public static float KickerLip => KickerFoot + KickerLength;

    /// <summary>
    /// 130 + 14 + 10 = 154, where the second deck starts.
    /// </summary>
    public static float LandingLip => KickerLip + GapLength;

    /// <summary>The valley floor's west, east, south and north edges.</summary>
    public static readonly WorldBounds Bounds = new(-410f, 490f, -350f, 650f, EdgeGround: -ValleyDepth, Lowest: -ValleyDepth);

    private static readonly Material Concrete = Material.Hex(0x8D9097, SurfacePattern.Asphalt);
    private static readonly Material Edge = Material.Hex(0xF2C230);
    private static readonly Material Pillar = Material.Hex(0x6F737A);
    private static readonly Material Valley = Material.Hex(0x5E9A45, SurfacePattern.Grass);
    private static readonly Material Seat = Material.Hex(0x2E7DD1);
    private static readonly Material Flag = Material.Hex(0xE8452C, emissive: 0.1f);

    public static void Build(SceneBuilder b)
    {
        var park = b.Object("StuntPark");
        // The start deck, the landing deck and the east arm to the finish.
        StuntKit.Ground(b, park, "StartDeck", new Vector3(0f, 0f, (KickerLip - 20f) / 2f), new Vector3(DeckWidth, 1.5f, KickerLip + 20f), Concrete);
        // Centre is the mean of the two ends and length their difference: from z = 154 to 321, so
        // 167 long.
        StuntKit.Ground(b, park, "LandingDeck", new Vector3(0f, 0f, (LandingLip + FinishRowZ + 16f) / 2f), new Vector3(DeckWidth, 1.5f, FinishRowZ + 16f - LandingLip), Concrete);
        // Spans x = 12 to 148, its west end meeting the edge of the 24-wide deck. These figures
        // are typed in, so a new DeckWidth needs them changed too.
        StuntKit.Ground(b, park, "EastArm", new Vector3(80f, 0f, FinishRowZ), new Vector3(136f, 1.5f, 28f), Concrete);
        StuntKit.Ramp(b, park, "Kicker", new Vector3(0f, 0f, KickerFoot), 0f, KickerLength, 11f, KickerRise);
        // Placed by its foot at z = 172 and turned round, so it climbs back towards the lip at
        // 154.
        StuntKit.Ramp(b, park, "Landing", new Vector3(0f, 0f, LandingLip + LandingLength), 180f, LandingLength, 13f, LandingRise);
        EdgeLines(b, park);
        Pillars(b, park);
        ValleyFloor(b, park);
        Stands(b, park);
    }

    /// <summary>Yellow lines along the deck edges, so the drop is plain to see.</summary>
    private static void EdgeLines(SceneBuilder b, SceneObject park)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * ((DeckWidth / 2f) - 0.4f);
            Parts.Static(b, park, "EdgeLine", Mesh.Box(0.5f, 0.04f, KickerLip + 20f), Edge, new Vector3(x, 0.02f, (KickerLip - 20f) / 2f));
            // Stops at z = 291, where the east arm's side begins, so no line crosses the turn.
            Parts.Static(b, park, "EdgeLine", Mesh.Box(0.5f, 0.04f, FinishRowZ - 14f - LandingLip), Edge, new Vector3(x, 0.02f, (LandingLip + FinishRowZ - 14f) / 2f));
        }
        Parts.Static(b, park, "EdgeLine", Mesh.Box(124f, 0.04f, 0.5f), Edge, new Vector3(74f, 0.02f, FinishRowZ - 13.6f));
        // Starts at x = -12, not 12 like the line above, because it also closes the north end of
        // the landing deck's corner.
        Parts.Static(b, park, "EdgeLine", Mesh.Box(148f, 0.04f, 0.5f), Edge, new Vector3(62f, 0.02f, FinishRowZ + 13.6f));
    }

    private static void Pillars(SceneBuilder b, SceneObject park)
    {
        var spots = new List<Vector3>();
        for (var z = -10f; z < KickerLip; z += 40f)
        {
            spots.Add(new Vector3(0f, 0f, z));
        }
        for (var z = LandingLip + 20f; z < FinishRowZ; z += 40f)
        {
            spots.Add(new Vector3(0f, 0f, z));
        }
        for (var x = 40f; x < 150f; x += 40f)
        {
            spots.Add(new Vector3(x, 0f, FinishRowZ));
        }
        foreach (var spot in spots)
        {
            // The top sits at y = -0.75 and the foot at -30.75, sunk a little into the valley
            // floor so no gap shows.
            Parts.Static(b, park, "Pillar", Mesh.Box(6f, ValleyDepth, 6f), Pillar, spot - new Vector3(0f, (ValleyDepth / 2f) + 0.75f, 0f));
        }
    }

    /// <summary>The valley far below: grass, woods and a river — and the crash plane over it all.</summary>
    private static void ValleyFloor(SceneBuilder b, SceneObject park)
    {
        var valley = b.Object("Valley", park);
        // Centre and size give the same edges as Bounds, x -410 to 490 and z -350 to 650; change
        // them together.
        var floor = Parts.Static(b, valley, "Floor", Mesh.Box(900f, 1f, 1000f), Valley, new Vector3(40f, -ValleyDepth - 0.5f, 150f));
        floor.Add(new BoxCollider { Size = new Vector3(900f, 1f, 1000f) });
        StuntKit.CrashPlane(b, valley, new Vector3(40f, -ValleyDepth + StuntKit.CrashDepth - 2f, 150f), new Vector2(900f, 1000f));
        Parts.Static(b, valley, "River", Mesh.Box(30f, 0.2f, 1000f), StuntKit.Sea, new Vector3(-70f, -ValleyDepth + 0.05f, 150f));
        for (var i = 0; i < 40; i++)
        {
            // The remainders scatter the trees the same way on each build: i = 2 gives -200 + 194
            // = -6, which the test below drops.
            var x = -200f + (i * 97f % 460f);
            var z = -150f + (i * 61f % 650f);
            // Keeps trees out from under the two north-south decks and off the river, which covers
            // x = -85 to -55, with 5 to spare on each bank.
            if (MathF.Abs(x) < 20f || (x > -90f && x < -50f))
            {
                continue;
            }
            StreetFurniture.Tree(b, valley, new Vector3(x, -ValleyDepth, z), 2.2f + (i % 3 * 0.4f), i, solid: false);
        }
    }

    /// <summary>A grandstand beside the gap and flags along the decks.</summary>
    private static void Stands(SceneBuilder b, SceneObject park)
    {
        var stand = Parts.Group(b, park, "Grandstand", new Vector3(-22f, 0f, KickerLip + (GapLength / 2f)), 90f);
        for (var row = 0; row < 5; row++)
        {
            // Each row is 0.9 higher and 1.6 further back than the last, away from the deck once
            // the stand is turned.
            Parts.Static(b, stand, "Row", Mesh.Box(30f, 0.8f, 1.6f), row % 2 == 0 ? Seat : TownLook.Paint, new Vector3(0f, 0.4f + (row * 0.9f), -row * 1.6f));
        }
        Parts.Static(b, stand, "Base", Mesh.Box(30f, 1f, 9f), Pillar, new Vector3(0f, -0.5f, -3.2f));
        foreach (var along in new[] { -11f, 11f })
        {
            Parts.Static(b, stand, "Support", Mesh.Box(4f, ValleyDepth, 4f), Pillar, new Vector3(along, -(ValleyDepth / 2f) - 1f, -3.2f));
        }
        for (var z = 10f; z < FinishRowZ; z += 30f)
        {
            // Leaves the ramps and gap clear: of the 30-step positions, z = 130 and 160 fall
            // between 124 and 176 and get no flags.
            if (z > KickerFoot - 6f && z < LandingLip + LandingLength + 4f)
            {
                continue;
            }
            foreach (var side in new[] { -1f, 1f })
            {
                var pole = Parts.Group(b, park, "Flag", new Vector3(side * ((DeckWidth / 2f) - 1f), 0f, z));
                Parts.Static(b, pole, "Pole", Mesh.Cylinder(0.15f, 6f), TownLook.Metal, new Vector3(0f, 3f, 0f));
                Parts.Static(b, pole, "Cloth", Mesh.Box(0.06f, 1.2f, 1.8f), Flag, new Vector3(0f, 5.3f, 0.9f));
            }
        }
    }
}
