using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Two-lane streets with kerbs and pavements, and the crossroads that join them. Roads meet a
/// junction at <see cref="JunctionHalf"/> from its centre, where the rounded kerb corners end.
/// </summary>
public static class RoadKit
{
    public const float Width = 11f;

    /// <summary>Distance of a lane's centre from the road's centre line (traffic keeps right).</summary>
    public const float LaneOffset = 2.5f;

    public const float KerbWidth = 0.3f;

    public const float PavementWidth = 3f;

    /// <summary>Radius of the kerb at a junction's corners: wide enough for a bus's turn.</summary>
    public const float CornerRadius = 8f;

    /// <summary>Half the side of a junction's square of asphalt.</summary>
    public const float JunctionHalf = (Width / 2f) + CornerRadius;

    /// <summary>Distance from a road's centre line to the back of its pavement.</summary>
    public const float OuterEdge = (Width / 2f) + PavementWidth;

    /// <summary>The paved square behind a corner, reaching as far into the block as the corner's curve.</summary>
    private const float PlazaSide = JunctionHalf + CornerRadius - OuterEdge;

    private const float SurfaceY = 0.02f;
    private const float KerbHeight = 0.16f;
    private const float PavementHeight = 0.17f;

    /// <summary>A straight road along the centre line from one point to another, with both pavements (broken where the gaps say).</summary>
    public static SceneObject Road(SceneBuilder b, SceneObject parent, string name, Vector3 from, Vector3 to, params PavementGap[] gaps)
    {
        var length = Vector3.Distance(from, to);
        var direction = Vector3.Normalize(to - from);
        var heading = Euler.Heading(direction);
        var road = Parts.Group(b, parent, name, (from + to) / 2f, heading);
        var surface = Parts.Static(b, road, "Surface", Mesh.Plane(Width, length), TownLook.Road, new Vector3(0f, SurfaceY, 0f));
        surface.Tag = Solids.GroundTag;
        foreach (var side in new[] { -1, 1 })
        {
            var start = 0f;
            foreach (var gap in gaps.Where(g => g.Side == side).OrderBy(g => g.From))
            {
                Pavement(b, road, side, length, start, gap.From);
                start = gap.To;
            }
            Pavement(b, road, side, length, start, length);
        }
        return road;
    }

    /// <summary>A crossroads: a square of asphalt, rounded kerb corners with a paved square behind each, and a zebra crossing on each arm.</summary>
    public static SceneObject Junction(SceneBuilder b, SceneObject parent, string name, Vector3 centre)
    {
        var junction = Parts.Group(b, parent, name, centre);
        var surface = Parts.Static(b, junction, "Surface", Mesh.Plane(JunctionHalf * 2f, JunctionHalf * 2f), TownLook.Asphalt, new Vector3(0f, SurfaceY, 0f));
        surface.Tag = Solids.GroundTag;
        var kerb = Mesh.Cylinder(CornerRadius * 2f, KerbHeight);
        var pavement = Mesh.Cylinder((CornerRadius - KerbWidth) * 2f, PavementHeight);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var corner = new Vector3(x * JunctionHalf, 0f, z * JunctionHalf);
            Parts.Static(b, junction, "CornerKerb", kerb, TownLook.Kerb, corner + new Vector3(0f, KerbHeight / 2f, 0f));
            Parts.Static(b, junction, "CornerPavement", pavement, TownLook.Pavement, corner + new Vector3(0f, PavementHeight / 2f, 0f));
            var plazaCentre = new Vector3(x, 0f, z) * ((OuterEdge + JunctionHalf + CornerRadius) / 2f);
            Parts.Static(b, junction, "CornerSquare", Mesh.Box(PlazaSide, PavementHeight, PlazaSide), TownLook.Pavement, plazaCentre + new Vector3(0f, PavementHeight / 2f, 0f));
            var pocket = plazaCentre + (new Vector3(x, 0f, z) * 3f) + new Vector3(0f, PavementHeight, 0f);
            StreetFurniture.Tree(b, junction, pocket, 0.85f, (int)(centre.X + centre.Z + (x * 3f) + z) & 63, solid: false);
            StreetFurniture.Bench(b, junction, pocket - (new Vector3(x, 0f, 0f) * 2.6f), x > 0f ? 270f : 90f);
        }
        for (var arm = 0; arm < 4; arm++)
        {
            Zebra(b, junction, arm * 90f);
        }
        return junction;
    }

    /// <summary>Closes a road at the edge of town: a striped barrier across it.</summary>
    public static SceneObject RoadEnd(SceneBuilder b, SceneObject parent, Vector3 position, float heading)
    {
        var end = Parts.Group(b, parent, "RoadEnd", position, heading);
        var red = Material.Hex(0xC8302C);
        for (var i = 0; i < 6; i++)
        {
            var x = -Width / 2f + 0.9f + (i * (Width - 1.8f) / 5f);
            Parts.Static(b, end, "Post", Mesh.Cylinder(0.18f, 1.1f), TownLook.Metal, new Vector3(x, 0.55f, 0f));
            Parts.Static(b, end, "Board", Mesh.Box((Width - 1.8f) / 5f, 0.3f, 0.08f), i % 2 == 0 ? red : TownLook.Paint, new Vector3(x + ((Width - 1.8f) / 10f), 0.95f, 0f));
        }
        Solids.Box(end, new Vector3(Width, 1.2f, 0.3f), new Vector3(0f, 0.6f, 0f));
        return end;
    }

    private static void Pavement(SceneBuilder b, SceneObject road, int side, float length, float from, float to)
    {
        if (to - from < 0.05f)
        {
            return;
        }
        var span = to - from;
        var z = from + (span / 2f) - (length / 2f);
        var kerbX = side * ((Width / 2f) + (KerbWidth / 2f));
        var walkWidth = PavementWidth - KerbWidth;
        var walkX = side * ((Width / 2f) + KerbWidth + (walkWidth / 2f));
        Parts.Static(b, road, "Kerb", Mesh.Box(KerbWidth, KerbHeight, span), TownLook.Kerb, new Vector3(kerbX, KerbHeight / 2f, z));
        Parts.Static(b, road, "Pavement", Mesh.Box(walkWidth, PavementHeight, span), TownLook.Pavement, new Vector3(walkX, PavementHeight / 2f, z));
    }

    /// <summary>White stripes across the arm that leaves the junction in the given heading, just past the corners.</summary>
    private static void Zebra(SceneBuilder b, SceneObject junction, float heading)
    {
        var crossing = Parts.Group(b, junction, "Zebra", Vector3.Zero, heading);
        const int stripes = 7;
        var pitch = (Width - 1.6f) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = -Width / 2f + 0.8f + (pitch * (i + 0.5f));
            Parts.Static(b, crossing, "Stripe", Mesh.Box(pitch * 0.5f, 0.02f, 3f), TownLook.Paint, new Vector3(x, 0.03f, JunctionHalf + 2.5f));
        }
    }
}
