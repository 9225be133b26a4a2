/*
 * Checks the triangles MeshShapes builds for a set of sample shapes, and the level of detail
 * ShapeDetail picks for them by size on screen. The theories pass shapes by name and MeshOf turns
 * each name into a mesh. Winding and normals are judged after WorldAxes.ToRaylib, in the axes they
 * are drawn in, while the box and plane tests read the built data directly.
 */
using System.Numerics;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Tests;

public class MeshShapesTests
{
    public static TheoryData<string> Shapes => new() { "box", "plane", "cylinder", "cone", "sphere", "small sphere", "capsule", "height field" };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new shape needs its own arm or it is
    /// tested as the height field.
    /// </summary>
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
        for (var level = 0; level < ShapeDetail.LevelsOf(MeshOf(shape)); level++)
        {
            EveryTriangleHasAnAreaAndFacesOutwards(shape, MeshShapes.Build(MeshOf(shape), level));
        }
    }

    /// <summary>
    /// Across every on-screen size exactly one level of a round shape is drawn, the one chosen for
    /// it; its outline strays from a true circle by at most half a pixel, and coarser levels have
    /// fewer triangles.
    /// </summary>
    [Theory]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("small sphere")]
    [InlineData("capsule")]
    public void ARoundShapeIsDrawnAtOneLevelAtEverySizeAndLooksRoundAtIt(string shape)
    {
        var mesh = MeshOf(shape);
        Assert.Equal(ShapeDetail.Levels, ShapeDetail.LevelsOf(mesh));
        for (var level = 1; level < ShapeDetail.Levels; level++)
        {
            // Strictly fewer indices, three to a triangle, so two equal levels fail.
            Assert.True(MeshShapes.Build(mesh, level).IndexCount < MeshShapes.Build(mesh, level - 1).IndexCount, $"{shape}: level {level} is no coarser");
        }
        // Steps of 5% spread about 200 sizes evenly by ratio, so small sizes are tried as closely
        // as large ones.
        for (var pixels = 0.1f; pixels < 2000f; pixels *= 1.05f)
        {
            // A band includes its lower end and excludes its upper one, so a size on the border
            // belongs to one level. A gap between bands would give an empty list here, an overlap
            // two entries.
            var shown = Enumerable.Range(0, ShapeDetail.Levels).Where(l => ShapeDetail.Band(mesh, l).Min <= pixels && pixels < ShapeDetail.Band(mesh, l).Max).ToList();
            Assert.Equal([ShapeDetail.LevelFor(mesh, pixels)], shown);
            var segments = ShapeDetail.Divisions(MeshShapes.SegmentsFor(mesh.Size), shown[0]);
            // A polygon of n segments inside a circle of radius r falls short of it by r * (1 -
            // cos(pi / n)) at mid-side. With 32 segments that is 0.0048 * r, so half a pixel is
            // reached near r = 104. Level 0 is exempt because there is no finer one to choose.
            Assert.True(pixels * (1f - MathF.Cos(MathF.PI / segments)) <= 0.5f + 1e-4f || shown[0] == 0, $"{shape}: {segments} segments at {pixels} px look angular");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("plane")]
    [InlineData("height field")]
    public void AFlatFacedShapeHasOneLevelAtEverySize(string shape)
    {
        Assert.Equal(1, ShapeDetail.LevelsOf(MeshOf(shape)));
        Assert.Equal((0f, ShapeDetail.Unbounded), ShapeDetail.Band(MeshOf(shape), 0));
        Assert.Equal(0, ShapeDetail.LevelFor(MeshOf(shape), 0.5f));
    }

    private static void EveryTriangleHasAnAreaAndFacesOutwards(string shape, MeshData data)
    {
        // Without this an empty mesh would pass, as the loop would have nothing to check.
        Assert.True(data.IndexCount > 0);
        for (var i = 0; i < data.IndexCount; i += 3)
        {
            var a = WorldAxes.ToRaylib(data.Positions[data.Indices[i]]);
            var b = WorldAxes.ToRaylib(data.Positions[data.Indices[i + 1]]);
            var c = WorldAxes.ToRaylib(data.Positions[data.Indices[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the area. Corners (0,0,0), (1,0,0), (0,1,0) give (0,0,1), an
            // area of 0.5.
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(facing.LengthSquared() > 1e-10f, $"{shape}: triangle {i / 3} has no area");
            // The three normals are summed without normalising, since only the sign of the dot
            // product counts.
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
        // Vector3.Min and Max work per component, so these are the corners of the bounding box:
        // for 2 x 1 x 4, (-1, -0.5, -2) and (1, 0.5, 2).
        var min = data.Positions.Aggregate(Vector3.Min);
        var max = data.Positions.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-x, -y, -z) / 2f, min);
        Assert.Equal(new Vector3(x, y, z) / 2f, max);
    }

    [Fact]
    public void LargePlanesAreSplitIntoCellsThatAllFaceUp()
    {
        var data = MeshShapes.Plane(400f, 60f);
        // Four vertices would be a single quad, so more of them show that the plane was split.
        Assert.True(data.VertexCount > 4);
        Assert.All(data.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
