/*
 * Checks the height that the BlobShadowGrounds system leaves in a renderer's BlobShadowGround.
 * Both tests build a physics scene, add the system to its runtime, run physics steps and then one
 * host step, and only then read the result. The first varies what lies under a caster that has a
 * body of its own; the second moves a caster between steps and keeps an unflagged renderer beside
 * it for comparison.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Tests.Physics;

namespace Wayfare.Engine.Tests.Drawing;

public class BlobShadowGroundsTests
{
    /// <summary>
    /// A caster with its own body and collider over a 20 m ground whose top is at -1.5, with a
    /// block on it whose top is at 2: the ground under it is the block, the ground beside it, or
    /// nothing past the ground's edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(6f, -1.5f)]
    [InlineData(40f, 0f)]
    public void TheGroundUnderACasterLooksPastItsOwnBody(float x, float expected)
    {
        // Assigned inside the build callback, which has to run before Build returns for the later
        // use to hold.
        MeshRenderer? caster = null;
        var scene = PhysicsScene.Build(b =>
        {
            var ground = b.Object("Ground");
            ground.Transform.Position = new Vector3(0f, -2f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
            var block = b.Object("Block");
            block.Transform.Position = new Vector3(0f, 0.25f, 0f);
            block.Add(new BoxCollider { Size = new Vector3(3f, 3.5f, 3f) });
            // At x = 6 the caster is past the block's half width of 1.5 m but within the ground's
            // 10 m; at x = 40 it is past both and the result is 0.
            var body = PhysicsScene.Box(b, "Caster", new Vector3(x, 4f, 0f), kinematic: true);
            caster = body.Owner.Add(new MeshRenderer { Mesh = Mesh.Box(1f, 1f, 1f), CastsBlobShadow = true });
        }, withGround: false);
        scene.Runtime.AddSystem(new BlobShadowGrounds());

        scene.Steps(1);
        scene.Host.Step();

        Assert.Equal(expected, caster!.BlobShadowGround, 1e-3f);
    }

    [Fact]
    public void TheGroundFollowsACasterThatMovesAndLeavesOtherRenderersAlone()
    {
        MeshRenderer? caster = null;
        MeshRenderer? plain = null;
        var scene = PhysicsScene.Build(b =>
        {
            var step = b.Object("Step");
            step.Transform.Position = new Vector3(10f, 1f, 0f);
            step.Add(new BoxCollider { Size = new Vector3(4f, 2f, 4f) });
            caster = b.Object("Caster").Add(new MeshRenderer { Mesh = Mesh.Box(1f, 1f, 1f), CastsBlobShadow = true });
            caster.Transform.Position = new Vector3(0f, 5f, 0f);
            plain = b.Object("Plain").Add(new MeshRenderer { Mesh = Mesh.Box(1f, 1f, 1f) });
            plain.Transform.Position = new Vector3(10f, 5f, 0f);
        });
        scene.Runtime.AddSystem(new BlobShadowGrounds());
        scene.Steps(1);

        // Moves from the bare ground to above the step, whose top is at 1 + 2 / 2 = 2; a height
        // kept from the first step would fail the assert.
        caster!.Transform.Position = new Vector3(10f, 5f, 0f);
        scene.Steps(1);
        scene.Host.Step();

        Assert.Equal(2f, caster.BlobShadowGround, 1e-3f);
        // This renderer stands over the same step, so a height written to it by mistake would be 2
        // and not 0.
        Assert.Equal(0f, plain!.BlobShadowGround);
    }
}
