/*
 * Checks how a Rigidbody and its Transform keep in step while physics runs: falling, sleeping,
 * kinematic switches, forces, mass properties, disabling and teleports. A test hands
 * PhysicsScene.Build a callback that creates the body and captures it in a local, which is usable
 * once Build has returned. It then sets properties, advances time with Steps or Seconds, and reads
 * the body or its transform. Expected numbers rest on a step of 0.02 s. Tests share no state, and
 * those that switch gravity off do so before the first step, so only the force or velocity under
 * test moves the box.
 */
using System.Numerics;
using Wayfare.Engine.Physics;

namespace Wayfare.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void ADroppedBoxFallsOntoTheGroundAndItsTransformFollows()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 3f, 0f)));

        // Ten steps are 0.2 s: with gravity at 9.81 m/s² the box drops about 0.2 m and reaches
        // about -2 m/s, so it is still in mid-air.
        scene.Steps(10);
        Assert.InRange(box!.Transform.Position.Y, 0.6f, 2.9f);
        Assert.True(box.Velocity.Y < -1f);

        scene.Seconds(2f);
        // At rest the centre lies half a box height above the ground, so 0.5 means a 1 m box on
        // ground at height 0.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, box.Velocity.Length(), 0.05f);
    }

    [Fact]
    public void ABodyThatStartsAsleepStaysPutUntilSomethingFallsOnIt()
    {
        Rigidbody? sleeper = null;
        Rigidbody? hammer = null;
        var scene = PhysicsScene.Build(b =>
        {
            sleeper = PhysicsScene.Box(b, "Sleeper", new Vector3(0f, 3f, 0f));
            sleeper.StartsAsleep = true;
            // The height sets the timing: after 1 s the hammer has fallen only about 5 m and
            // cannot have touched the sleeper, while the 36 m to contact take about 2.7 s, well
            // within the 5 s simulated in all.
            hammer = PhysicsScene.Box(b, "Hammer", new Vector3(0f, 40f, 0f), mass: 5f);
        });
        // Taken after the build and before the first step, so placing the box does not count as a
        // change but a write during any step would.
        var built = scene.Runtime.TransformStamp;
        scene.Seconds(1f);
        Assert.Equal(3f, sleeper!.Transform.Position.Y, 0.001f);
        Assert.False(sleeper.Transform.ChangedSince(built), "asleep from its first step, its transform is never written");

        scene.Seconds(4f);
        Assert.True(sleeper.Transform.Position.Y < 1f, $"woken by the falling box it should lie on the ground, it is at {sleeper.Transform.Position.Y}");
    }

    [Fact]
    public void MovingTheParentOfASleepingBodyCarriesTheBodyAlong()
    {
        Rigidbody? sleeper = null;
        var scene = PhysicsScene.Build(b =>
        {
            var stand = b.Object("stand");
            sleeper = PhysicsScene.Box(b, "Sleeper", new Vector3(0f, 3f, 0f));
            sleeper.Transform.SetParent(stand.Transform);
            sleeper.StartsAsleep = true;
        }, withGround: false);
        scene.Steps(3);

        scene.Runtime.Find("stand")!.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Steps(1);

        // The transform would read 5 through the hierarchy alone, so the check goes through the
        // centre of mass, one step after the parent moved.
        Assert.Equal(5f, sleeper!.WorldCenterOfMass.X, 1e-4f);
    }

    [Fact]
    public void ASettledBodyRestsAsleepUntilAPushWakesIt()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 1f, 0f)));
        scene.Seconds(4f);
        Assert.True(box!.IsResting, "fallen asleep on the ground, it no longer counts as moving");
        var settled = box.Transform.Position;

        // Nothing else touches the box, so the push itself has to end its sleep.
        box.AddForce(new Vector3(50f, 0f, 0f));
        scene.Steps(5);

        Assert.False(box.IsResting);
        Assert.True(box.Transform.Position.X > settled.X + 0.01f, $"pushed, it should slide; it is at {box.Transform.Position.X}");
    }

    [Fact]
    public void ASleepingBodySwitchedToKinematicFollowsItsMoves()
    {
        var (scene, sleeper) = AsleepInTheAir();

        sleeper.IsKinematic = true;
        for (var step = 1; step <= 5; step++)
        {
            // Each step gets its own target 0.1 m further on, so after the fifth the box must have
            // arrived at 0.1 × 5 = 0.5.
            sleeper.MovePosition(new Vector3(0.1f * step, 3f, 0f));
            scene.Steps(1);
        }

        Assert.Equal(0.5f, sleeper.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void ASleepingBodyGivenANewCentreOfMassHasItsBodyMovedThere()
    {
        var (scene, sleeper) = AsleepInTheAir();

        sleeper.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        scene.Steps(1);

        // The offset is added to the box's position, 3 - 0.4 = 2.6, and the vectors are compared
        // without a tolerance.
        Assert.Equal(new Vector3(0f, 2.6f, 0f), sleeper.WorldCenterOfMass);
    }

    /// <summary>A box asleep 3 m up from its first step, three steps on, with no ground to fall to.</summary>
    private static (PhysicsScene Scene, Rigidbody Sleeper) AsleepInTheAir()
    {
        Rigidbody? sleeper = null;
        var scene = PhysicsScene.Build(b =>
        {
            sleeper = PhysicsScene.Box(b, "Sleeper", new Vector3(0f, 3f, 0f));
            sleeper.StartsAsleep = true;
        }, withGround: false);
        // Lets the body go through some steps asleep before a test changes it, so the change meets
        // a sleeping body and not a newly built one.
        scene.Steps(3);
        return (scene, sleeper!);
    }

    [Fact]
    public void TheKinematicSwitchFreezesTheBodyAndGivesItsVelocityBack()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 5f, 0f)), withGround: false);
        box!.UseGravity = false;
        box.Velocity = new Vector3(3f, 0f, 0f);
        scene.Steps(5);

        box.IsKinematic = true;
        var frozenAt = box.Transform.Position;
        scene.Steps(10);
        Assert.Equal(frozenAt, box.Transform.Position);
        // The velocity stays readable while the box stands still; the switch back relies on it.
        Assert.Equal(new Vector3(3f, 0f, 0f), box.Velocity);

        box.IsKinematic = false;
        scene.Steps(10);
        // Ten steps of 0.02 s at the returned 3 m/s make 0.6 m, counted from where the box was
        // frozen.
        Assert.Equal(frozenAt.X + 10 * 0.02f * 3f, box.Transform.Position.X, 0.01f);
        Assert.Equal(3f, box.Velocity.X, 0.01f);
    }

    /// <summary>
    /// For a push of 4 on 2 kg: Force gives 4 × 0.02 / 2 = 0.04, Acceleration ignores the mass and
    /// gives 4 × 0.02 = 0.08, Impulse gives 4 / 2 = 2, and VelocityChange gives 4 as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f, false)]
    [InlineData(ForceMode.Acceleration, 0.08f, false)]
    [InlineData(ForceMode.Impulse, 2f, true)]
    [InlineData(ForceMode.VelocityChange, 4f, true)]
    public void EachForceModeChangesTheVelocityByItsRule(ForceMode mode, float expectedSpeed, bool atOnce)
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 5f, 0f), mass: 2f), withGround: false);
        box!.UseGravity = false;

        box.AddForce(new Vector3(4f, 0f, 0f), mode);
        // The two modes that depend on the step's length show no speed until a step has run; the
        // other two show it straight away.
        Assert.Equal(atOnce ? expectedSpeed : 0f, box.Velocity.X, 1e-4f);
        scene.Steps(1);
        Assert.Equal(expectedSpeed, box.Velocity.X, 1e-4f);
        // Further steps must add nothing: a force acts for one step and has to be given again to
        // go on.
        scene.Steps(3);
        Assert.Equal(expectedSpeed, box.Velocity.X, 1e-4f);
    }

    [Fact]
    public void AForceOffTheCentreOfMassTurnsTheBodyAndPointsMoveWithTheSpin()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 5f, 0f)), withGround: false);
        box!.UseGravity = false;

        // A push forward at the right side turns the box to the left (anticlockwise from above: negative yaw).
        box.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 5f, 0f), ForceMode.Impulse);

        Assert.Equal(1f, box.Velocity.Z, 1e-4f);
        Assert.True(box.AngularVelocity.Y < -0.5f);
        // A point's velocity is the body's plus spin × arm. For a 1 kg, 1 m cube the push gives
        // about -3 rad/s, so the right side moves at 1 + 1.5 and the left at 1 - 1.5.
        var right = box.GetPointVelocity(new Vector3(0.5f, 5f, 0f));
        var left = box.GetPointVelocity(new Vector3(-0.5f, 5f, 0f));
        Assert.True(right.Z > box.Velocity.Z && left.Z < box.Velocity.Z);
        scene.Steps(10);
        // A negative yaw reads back as an angle just below 360: about -34° after 0.2 s shows as
        // some 326°.
        Assert.True(box.Transform.EulerAngles.Y > 180f, $"yaw {box.Transform.EulerAngles.Y}");
    }

    [Fact]
    public void TheCentreOfMassIsWhereForcesActWithoutTurning()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 5f, 0f), size: new Vector3(2f, 1f, 4f)), withGround: false);
        box!.UseGravity = false;
        box.CenterOfMass = new Vector3(0f, -0.4f, 1f);
        scene.Steps(1);

        Assert.Equal(new Vector3(0f, 4.6f, 1f), box.WorldCenterOfMass);
        box.AddForceAtPosition(new Vector3(10f, 0f, 0f), box.WorldCenterOfMass, ForceMode.Impulse);
        scene.Steps(5);
        Assert.Equal(0f, box.AngularVelocity.Length(), 1e-4f);
        // The transform's origin is not at the centre of mass, so any turn would swing it off this
        // line; 10 m/s over five steps is 1 m.
        Assert.Equal(new Vector3(0f, 5f, 0f) + new Vector3(10f * 5 * 0.02f, 0f, 0f), box.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheInertiaComesFromTheSolidCollidersScaledToTheMass(bool withTriggerVolume)
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b =>
        {
            box = PhysicsScene.Box(b, "box", new Vector3(0f, 5f, 0f), size: new Vector3(2f, 1f, 4f), mass: 100f);
            if (withTriggerVolume)
            {
                // Were this volume counted, it would outweigh the box's 8 m³ with its 1000 m³ and
                // cut the spin to about 0.06 rad/s.
                b.Object("sensor", box.Owner).Add(new BoxCollider { Size = new Vector3(10f, 10f, 10f), IsTrigger = true });
            }
        }, withGround: false);
        box!.UseGravity = false;
        box.AngularDrag = 0f;
        scene.Steps(1);

        // The inertia is 100 × 20 / 12 ≈ 166.7, so the impulse gives 0.6 rad/s, read without a
        // step in between.
        box.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.Impulse);

        // A solid 2 × 4 m box of 100 kg turns about its upright axis with I = m (x² + z²) / 12.
        Assert.Equal(100f / (100f * (4f + 16f) / 12f), box.AngularVelocity.Y, 1e-3f);
    }

    [Fact]
    public void ASwitchedOffBodyLeavesItsCollidersStaticAndSwitchedOnItMovesThemAgain()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 20f, 0f)));
        scene.Steps(10);

        box!.Enabled = false;
        var heldAt = box.Transform.Position;
        scene.Steps(10);
        Assert.Equal(heldAt, box.Transform.Position);
        Assert.Null(box.Owner.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The collider has lost its body but must still be in the world: the ray starts 5 m above
        // the box and runs down through it.
        Assert.True(scene.World.Raycast(heldAt + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("box", hit.Collider.Name);

        var fallingAt = box.Velocity.Y;
        box.Enabled = true;
        Assert.Equal(fallingAt, box.Velocity.Y);
        // In 0.5 s the box falls about 2.2 m if it carries on at its old speed of about 2 m/s.
        scene.Steps(25);
        Assert.True(box.Transform.Position.Y < heldAt.Y - 1f, $"at {box.Transform.Position}");
        Assert.Same(box, box.Owner.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void MovingTheTransformTeleportsADynamicBodyAndKeepsItsVelocity()
    {
        Rigidbody? box = null;
        var scene = PhysicsScene.Build(b => box = PhysicsScene.Box(b, "box", new Vector3(0f, 5f, 0f)), withGround: false);
        box!.UseGravity = false;
        box.Velocity = new Vector3(0f, 0f, 2f);
        scene.Steps(2);

        box.Transform.Position = new Vector3(10f, 1f, 0f);
        scene.Steps(1);

        Assert.Equal(10f, box.Transform.Position.X, 1e-4f);
        // Two steps had brought Z to 0.04, and the teleport sets it back to 0. One more step at 2
        // m/s gives 0.04 again; 0.08 would mean the old place was kept.
        Assert.Equal(0.04f, box.Transform.Position.Z, 1e-4f);
        Assert.Equal(2f, box.Velocity.Z, 1e-4f);
    }
}
