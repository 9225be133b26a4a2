/*
 * Checks rays and capsule sweeps against a physics world, with distances worked out by hand from
 * the scene's sizes and positions. PhysicsScene.Build supplies a ground whose top is at y = 0, and
 * each test adds what it needs. Where a collider is switched or moved after the build, the test
 * takes a physics step before it asks again, because the world is only expected to show such a
 * change from the next step on.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void ARayReportsPointNormalDistanceAndCollider()
    {
        var scene = PhysicsScene.Build(_ => { });

        // The direction has length 2, yet the distance must come back as 10, the real drop from y
        // = 10 to the ground: distances are in world units, not in multiples of the direction
        // given.
        Assert.True(scene.World.Raycast(new Vector3(3f, 10f, -2f), new Vector3(0f, -2f, 0f), 50f, out var hit));

        Assert.Equal(new Vector3(3f, 0f, -2f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(10f, hit.Distance, 1e-4f);
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Null(hit.Rigidbody);
        // The same drop with a reach of 9.9 ends 0.1 above the ground, so it must miss.
        Assert.False(scene.World.Raycast(new Vector3(3f, 10f, -2f), -Vector3.UnitY, 9.9f, out _));
    }

    [Theory]
    [InlineData(true, false, "Ground")]
    [InlineData(false, false, "box")]
    [InlineData(true, true, "sensor")]
    public void ARayCanLookPastItsOwnBodyAndSeesTriggersOnlyWhenAsked(bool ignoreBox, bool hitTriggers, string expected)
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b =>
        {
            box = PhysicsScene.Box(b, "box", new Vector3(0f, 3f, 0f), size: new Vector3(2f, 1f, 2f), kinematic: true);
            var sensor = b.Object("sensor");
            sensor.Transform.Position = new Vector3(0f, 1f, 0f);
            sensor.Add(new BoxCollider { IsTrigger = true });
        });

        // The ray starts at the centre of the box, and going down from there come the sensor
        // around y = 1 and then the ground. With the box not ignored it is hit from within; with
        // it ignored, the sensor is the answer if triggers count and the ground if they do not.
        Assert.True(scene.World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 20f, out var hit, ignoreBox ? box : null, hitTriggers));

        Assert.Equal(expected, hit.Collider.Name);
    }

    /// <summary>A switched-off static collider keeps its shapes for when it comes back: they must fit it as it is then.</summary>
    [Theory]
    [InlineData(true, "unchanged", 9f)]
    [InlineData(true, "taller", 8f)]
    [InlineData(true, "scaled", 8f)]
    [InlineData(true, "moved", 8.5f)]
    [InlineData(false, "unchanged", 9f)]
    [InlineData(false, "taller", 8f)]
    [InlineData(false, "scaled", 8f)]
    public void ASwitchedOnColliderIsWhereAndAsBigAsItIsThen(bool startsActive, string change, float expectedDistance)
    {
        SceneObject? block = null;
        var scene = PhysicsScene.Build(b =>
        {
            block = b.Object("block");
            block.Transform.Position = new Vector3(0f, 0.5f, 0f);
            block.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            // With startsActive false the block has never been on, so the switch-off below changes
            // nothing and its shapes are first needed at the final switch-on.
            block.SetActive(startsActive);
        });
        scene.Steps(2);
        block!.SetActive(false);
        scene.Steps(2);
        // The change is made while the block is off. "unchanged" has no case on purpose of the
        // table: it passes straight through and gives the plain distance.
        switch (change)
        {
            case "taller":
                block.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 4f, 2f);
                break;
            case "scaled":
                block.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                break;
            case "moved":
                block.Transform.Position = new Vector3(0f, 1f, 0f);
                break;
        }
        block.SetActive(true);
        scene.Steps(1);

        // The distance is 10.5 less the height of the block's top. Unchanged, that is 0.5 + 1 =
        // 1.5, giving 9; a height of 4, by size or by scale, puts it at 2.5, giving 8; moved up to
        // y = 1 it is at 2, giving 8.5.
        Assert.True(scene.World.Raycast(new Vector3(0f, 10.5f, 0f), -Vector3.UnitY, 50f, out var hit));
        Assert.Equal("block", hit.Collider.Name);
        Assert.Equal(expectedDistance, hit.Distance, 1e-3f);
    }

    [Theory]
    [InlineData("own transform")]
    [InlineData("parent moved")]
    [InlineData("grandparent moved")]
    [InlineData("moved to another parent")]
    [InlineData("new parent moved, a step after the move")]
    [InlineData("parent moved, a step after switching it off and on")]
    public void MovingAStaticCollidersTransformMovesItForQueriesAfterTheNextStep(string how)
    {
        var scene = PhysicsScene.Build(b =>
        {
            var site = b.Object("site");
            var holder = b.Object("holder", site);
            b.Object("elsewhere").Transform.Position = new Vector3(0f, 0f, 10f);
            var wall = b.Object("wall", holder);
            wall.Transform.Position = new Vector3(0f, 1f, 10f);
            wall.Add(new BoxCollider { Size = new Vector3(4f, 2f, 1f) });
        });
        var ray = (origin: new Vector3(0f, 1f, 0f), direction: Vector3.UnitZ);
        // The wall is 1 thick and centred at z = 10, so its near face is at 9.5. Every case below
        // must bring the centre to z = 20 and the face to 19.5.
        Assert.True(scene.World.Raycast(ray.origin, ray.direction, 50f, out var before));
        Assert.Equal(9.5f, before.Distance, 1e-3f);

        var wall = scene.Host.Object("site/holder/wall").Transform;
        var tenFurther = new Vector3(0f, 0f, 10f);
        switch (how)
        {
            case "own transform":
                wall.Position = new Vector3(0f, 1f, 20f);
                break;
            case "parent moved":
                wall.Parent!.Position = tenFurther;
                break;
            case "grandparent moved":
                wall.Parent!.Parent!.Position = tenFurther;
                break;
            case "moved to another parent":
                // With keepWorld false the wall keeps its local z of 10 under a parent that is
                // itself at z = 10, which makes 20.
                wall.SetParent(scene.Runtime.Find("elsewhere")!.Transform, keepWorld: false);
                break;
            case "new parent moved, a step after the move":
                var elsewhere = scene.Runtime.Find("elsewhere")!.Transform;
                wall.SetParent(elsewhere, keepWorld: true);
                // With keepWorld true the wall is still at z = 10 after the change of parent. The
                // step in between lets the world take that in, so the new parent's move has to be
                // noticed by itself.
                scene.Steps(1);
                elsewhere.Position += tenFurther;
                break;
            // Serves the case of switching off and on. A new name in the data without its own
            // label would also run this branch.
            default:
                wall.Owner.SetActive(false);
                scene.Steps(1);
                wall.Owner.SetActive(true);
                scene.Steps(1);
                wall.Parent!.Position = tenFurther;
                break;
        }
        scene.Steps(1);

        Assert.True(scene.World.Raycast(ray.origin, ray.direction, 50f, out var after));
        Assert.Equal(19.5f, after.Distance, 1e-3f);
    }

    [Fact]
    public void ACapsuleSweepStopsAtTheFirstSolidSurfaceFacingIt()
    {
        var scene = PhysicsScene.Build(_ => { });

        // The capsule's position is its centre and its height of 2 includes the round ends, so its
        // lowest point starts at y = 4 and the sweep travels 4 before it touches the ground.
        Assert.True(scene.World.SweepCapsule(new Vector3(0f, 5f, 0f), 0.5f, 2f, -Vector3.UnitY, 10f, out var hit));

        Assert.Equal(4f, hit.Distance, 0.02f);
        Assert.Equal(Vector3.UnitY.Y, hit.Normal.Y, 1e-3f);
        Assert.Equal(0f, hit.Point.Y, 0.02f);
    }
}
