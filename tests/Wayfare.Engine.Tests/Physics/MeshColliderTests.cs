/*
 * Checks that a mesh collider meets rays and bodies on the front of its triangles, seams and rim
 * included, and lets a ray through from behind. The tests share FloorScene, which leaves out the
 * usual ground so that nothing else can give a hit or hold up the box.
 */
using System.Numerics;
using Wayfare.Engine.Physics;

namespace Wayfare.Engine.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A 10 × 10 m square at y = 1 made of two triangles, clockwise seen from above.</summary>
    private static PhysicsScene FloorScene(Action<Wayfare.Engine.Scene.SceneBuilder>? more = null) => PhysicsScene.Build(b =>
    {
        var floor = b.Object("floor");
        floor.Transform.Position = new Vector3(0f, 1f, 0f);
        // From corner 0, corner 1 lies along +Z and corner 2 across the diagonal, so the winding
        // makes the top the front; reversing the index order would turn the floor over.
        floor.Add(new MeshCollider
        {
            Vertices = new[] { new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        });
        more?.Invoke(b);
    }, withGround: false);

    [Theory]
    [InlineData(1.5f, -2f)]
    [InlineData(2f, 2f)]   // on the shared diagonal
    [InlineData(5f, 0f)]   // on the outer edge
    [InlineData(-5f, -5f)] // on a corner
    public void RaysFromAboveHitItEvenOnEdgesAndCorners(float x, float z)
    {
        var scene = FloorScene();

        Assert.True(scene.World.Raycast(new Vector3(x, 4f, z), -Vector3.UnitY, 10f, out var hit));

        Assert.Equal(1f, hit.Point.Y, 1e-4f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void ItIsSolidFromTheFrontOnly()
    {
        Rigidbody? box = null;
        var scene = FloorScene(b => box = PhysicsScene.Box(b, "box", new Vector3(1f, 3f, 1f)));

        // The square is 3 m above the origin, well within the 10 m reach, so a miss means the back
        // did not count.
        Assert.False(scene.World.Raycast(new Vector3(0f, -2f, 0f), Vector3.UnitY, 10f, out _));
        scene.Seconds(1.5f);
        Assert.Equal(1.5f, box!.Transform.Position.Y, 0.03f);
    }
}
