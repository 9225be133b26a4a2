/*
 * Checks the triangle data MeshShapes builds, without opening a window. Shapes names the cases and
 * MeshOf turns each name into a mesh, whose triangles are then tested for area and for winding
 * against their normals. Two more tests cover a box's extents and the normals of a divided plane.
 */
using System.Numerics;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Tests;

public class MeshShapesTests
{
    /// <summary>
    /// A new name needs its own arm in MeshOf, whose default arm builds the height field for any
    /// name it does not list.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "plane", "cylinder", "cone", "sphere", "small sphere", "capsule", "height field" };

    private static Mesh MeshOf(string shape) => shape switch
    {
        "box" => Mesh.Box(2f, 1f, 4f),
        "plane" => Mesh.Plane(30f, 50f),
        "cylinder" => Mesh.Cylinder(1f, 2f),
        "cone" => Mesh.Cone(1.5f, 1f),
        "sphere" => Mesh.Sphere(2f),
        "small sphere" => Mesh.Sphere(0.3f),
        "capsule" => Mesh.Capsule(0.8f, 3f),
        _ => Mesh.HeightField(new float[,] { { 0f, 0.5f, 0f }, { 0.2f, 1f, 0.3f }, { 0f, 0.4f, 0.1f } }, new Vector3(10f, 3f, 10f)),
    };

    /// <summary>
    /// After the Z mirror to raylib every triangle must wind counter-clockwise seen from outside,
    /// or back-face culling hides it; and every one must have an area, as one without draws
    /// nothing yet costs the rasteriser its set-up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleHasAnAreaAndFacesOutwardsOnceMirrored(string shape)
    {
        var data = MeshShapes.Build(MeshOf(shape));
        Assert.True(data.IndexCount > 0);
        for (var i = 0; i < data.IndexCount; i += 3)
        {
            var a = WorldAxes.ToRaylib(data.Positions[data.Indices[i]]);
            var b = WorldAxes.ToRaylib(data.Positions[data.Indices[i + 1]]);
            var c = WorldAxes.ToRaylib(data.Positions[data.Indices[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area. Edges (1,0,0) and (0,1,0) give (0,0,1).
            var facing = Vector3.Cross(b - a, c - a);
            // A squared length of 1e-10 is a length of 1e-5, so the area must exceed 5e-6.
            Assert.True(facing.LengthSquared() > 1e-10f, $"{shape}: triangle {i / 3} has no area");
            // Only the sign of the dot product counts, so the summed normals need no normalising.
            // They go through the same mirror as the positions, or the two could not be compared.
            var normal = WorldAxes.ToRaylib(data.Normals[data.Indices[i]] + data.Normals[data.Indices[i + 1]] + data.Normals[data.Indices[i + 2]]);
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(2f, 1f, 4f)]
    [InlineData(0.5f, 3f, 0.5f)]
    public void ABoxSpansItsSizeCentredOnTheObject(float x, float y, float z)
    {
        var data = MeshShapes.Box(new Vector3(x, y, z));
        // Min and Max work on each component, giving the bounding corners: (-1, -0.5, -2) and (1,
        // 0.5, 2) for the 2×1×4 box.
        var min = data.Positions.Aggregate(Vector3.Min);
        var max = data.Positions.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-x, -y, -z) / 2f, min);
        Assert.Equal(new Vector3(x, y, z) / 2f, max);
    }

    [Fact]
    public void LargePlanesAreSplitIntoCellsThatAllFaceUp()
    {
        var data = MeshShapes.Plane(400f, 60f);
        // Four vertices are enough for one quad, so more than four shows that the plane was
        // divided.
        Assert.True(data.VertexCount > 4);
        Assert.All(data.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
