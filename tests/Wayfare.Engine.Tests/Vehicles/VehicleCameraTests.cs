/*
 * Exercises the vehicle camera's four views without physics driving the target. Rig.Build makes a
 * headless scene with a scripted Mover as the target, a front point and a seat as its children,
 * the camera, a touch pad and, on request, a wall. A test picks a mode, steps the host so that
 * target and camera both run, and compares the camera's transform with the point it should follow.
 * Because the points are children of the target, they move and turn with it, and expected
 * positions must be read after the step.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Engine.Tests.Vehicles;

/// <summary>The vehicle camera over a target that moves and turns by script, no physics involved.</summary>
public class VehicleCameraTests
{
    /// <summary>
    /// The scene's objects, gathered for a test. The fields are filled inside the host's build
    /// callback, so a Rig is usable only once Build has returned.
    /// </summary>
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public VehicleCameraController Camera = null!;
        public Mover Target = null!;
        public Transform Front = null!;
        public Transform Seat = null!;

        /// <summary>
        /// Stays null unless Build was given a wallZ.
        /// </summary>
        public SceneObject? Wall;

        /// <param name="wallZ">where a broad wall stands across the world's Z axis, if anywhere</param>
        public static Rig Build(Vector3 velocity = default, float spin = 0f, float? wallZ = null)
        {
            var rig = new Rig();
            rig.Host = TestScenes.Host(b =>
            {
                // A 100 × 100 touch area in the middle of the 1280 × 720 screen.
                var canvas = b.Object("Canvas");
                canvas.Add(new Canvas());
                var pad = b.Object("Pad", canvas);
                // The default rectangle spans x 590 to 690 and y 310 to 410, so a drag starting at
                // (600, 300) misses it while one starting at (640, 360) hits it.
                pad.Add(new RectTransform());
                pad.Add(new UIImage { RaycastTarget = true });
                var target = b.Object("Target");
                rig.Target = target.Add(new Mover { Velocity = velocity, Spin = spin });
                rig.Front = b.Object("FrontPoint", target).Transform;
                rig.Front.LocalPosition = new Vector3(0f, 2f, 6f);
                rig.Front.LocalRotation = Euler.ToRotation(new Vector3(10f, 0f, 0f));
                rig.Seat = b.Object("Seat", target).Transform;
                rig.Seat.LocalPosition = new Vector3(-0.8f, 2.2f, 5f);
                var camera = b.Object("Main Camera");
                camera.Tag = Rendering.Camera.MainCameraTag;
                camera.Add(new Rendering.Camera());
                rig.Camera = camera.Add(new VehicleCameraController { Target = target.Transform, targetfrontPOS = rig.Front, FixedViewPoint = rig.Seat });
                if (wallZ is { } z)
                {
                    rig.Wall = b.Object("Wall");
                    rig.Wall.Transform.Position = new Vector3(0f, 10f, z);
                    // The half-thickness of 0.25 puts the near face of a wall at z -4 at z -3.75.
                    rig.Wall.Add(new Wayfare.Engine.Physics.BoxCollider { Size = new Vector3(40f, 20f, 0.5f) });
                }
            });
            return rig;
        }

        public Transform View => Camera.Transform;
    }

    /// <summary>Moves and turns its object every frame.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        public float Spin;

        protected internal override void OnFrame()
        {
            // The velocity is in world axes, so spinning the target doesn't bend its path.
            Transform.Position += Velocity * Clock.DeltaTime;
            // Unequal rates turn all three axes at once: a Spin of 200 gives 200, 140 and 260 per
            // second.
            Transform.Rotate(new Vector3(Spin, Spin * 0.7f, Spin * 1.3f) * Clock.DeltaTime);
        }
    }

    [Fact]
    public void TheCameraButtonOrderGoesFollowFixedFrontOrbitAndBack()
    {
        var rig = Rig.Build();
        var seen = new List<VehicleCameraMode> { rig.Camera.Mode };

        for (var press = 0; press < 4; press++)
        {
            rig.Camera.NextView();
            seen.Add(rig.Camera.Mode);
        }

        Assert.Equal(new[] { VehicleCameraMode.SmoothFollow, VehicleCameraMode.Fixed, VehicleCameraMode.Front, VehicleCameraMode.Orbit, VehicleCameraMode.SmoothFollow }, seen);
        // The numeric values are pinned too, and they differ from the cycling order, so stepping
        // through the modes by adding one would be wrong.
        Assert.Equal(new[] { 1, 0, 3, 2, 1 }, seen.Select(m => (int)m));
    }

    [Fact]
    public void TheFrontViewCopiesTheFrontPointExactlyEveryFrameWhileTheTargetTumbles()
    {
        var rig = Rig.Build(new Vector3(3f, 1f, 8f), spin: 200f);
        rig.Camera.Mode = VehicleCameraMode.Front;

        for (var frame = 0; frame < 30; frame++)
        {
            rig.Host.Step();
            // Exact equality also checks the order within a frame: at about 8.6 units per second,
            // a camera that read the point before the target moved would lag visibly.
            Assert.Equal(rig.Front.Position, rig.View.Position);
            // Same rotation up to the float rounding of storing a normalised quaternion: no smoothing at all.
            Assert.True(MathF.Abs(Quaternion.Dot(rig.Front.Rotation, rig.View.Rotation)) > 1f - 1e-6f, $"frame {frame}");
        }
    }

    [Fact]
    public void TheFrontViewWithoutAFrontPointCopiesTheTargetAndWithNeitherStaysPut()
    {
        var rig = Rig.Build(new Vector3(0f, 0f, 5f), spin: 50f);
        rig.Camera.Mode = VehicleCameraMode.Front;
        // The fallbacks are removed one at a time: first the front point, leaving the target, then
        // the target itself.
        rig.Camera.targetfrontPOS = null;
        rig.Host.Step(3);
        Assert.Equal(rig.Target.Transform.Position, rig.View.Position);

        rig.Camera.Target = null;
        var still = rig.View.Position;
        rig.Host.Step(3);
        Assert.Equal(still, rig.View.Position);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 0f)]
    public void TheChaseViewSettlesBehindAMovingTarget(bool followVelocity, float expectedHeading)
    {
        // The target faces +Z but slides towards +X: following the velocity puts the camera west of it, following the heading south.
        var rig = Rig.Build(new Vector3(12f, 0f, 0f));
        rig.Camera.SmoothFollow.FollowVelocity = followVelocity;
        // Six seconds let the smoothing die out before the pose is compared.
        rig.Host.StepSeconds(6);

        var follow = rig.Camera.SmoothFollow;
        var target = rig.Target.Transform.Position;
        // Headings run from +Z towards +X, so 90 gives the direction (1, 0, 0) and a camera at
        // smaller X than the target.
        var (sin, cos) = MathF.SinCos(expectedHeading * MathF.PI / 180f);
        var behind = target - new Vector3(sin, 0f, cos) * follow.Distance;
        Assert.Equal(expectedHeading, follow.Heading, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(behind.X, target.Y + follow.Height, behind.Z), rig.View.Position) < 0.2f, $"camera at {rig.View.Position}, wanted near {behind}");
        var lookPoint = target + Vector3.UnitY * follow.Height * follow.TargetHeightRatio;
        Assert.True(Vector3.Dot(rig.View.Forward, Vector3.Normalize(lookPoint - rig.View.Position)) > 0.9999f, "it looks at the target");
    }

    [Fact]
    public void AFallingTargetDoesNotSwingTheChaseView()
    {
        // Dropping straight down with a sideways drift far below walking pace.
        var rig = Rig.Build(new Vector3(0.05f, -12f, 0.02f));
        rig.Host.StepSeconds(2);
        Assert.Equal(0f, Euler.Signed(rig.Camera.SmoothFollow.Heading), 1f);
    }

    [Fact]
    public void ChangingTheViewStartsTheChaseAfreshFromTheTarget()
    {
        var rig = Rig.Build(new Vector3(12f, 0f, 0f));
        rig.Host.StepSeconds(3);
        Assert.Equal(90f, rig.Camera.SmoothFollow.Heading, 1f);

        // The chase state restarts even though the new view is not the chase. The heading goes
        // from about 90 back to the target's own 0, and the tracked velocity becomes 2 along its
        // forward axis instead of the real 12 along X.
        rig.Camera.Mode = VehicleCameraMode.Fixed;
        rig.Host.Step();

        var target = rig.Target.Transform;
        Assert.Equal(Euler.Heading(target.Forward), rig.Camera.SmoothFollow.Heading);
        Assert.Equal(target.Forward * 2f, rig.Camera.SmoothFollow.TrackedVelocity);
    }

    [Fact]
    public void TheFixedViewRidesAtItsPointFacingAsThePointFaces()
    {
        var rig = Rig.Build(new Vector3(0f, 0f, 4f), spin: 30f);
        // Tilting the seat 5 degrees tells it apart from the target: copying the target's rotation
        // would give a dot product of about 0.996 and fail.
        rig.Seat.LocalRotation = Euler.ToRotation(new Vector3(-5f, 0f, 0f));
        rig.Camera.Mode = VehicleCameraMode.Fixed;
        rig.Host.Step(10);

        Assert.Equal(rig.Seat.Position, rig.View.Position);
        Assert.True(Vector3.Dot(rig.View.Forward, rig.Seat.Forward) > 0.9999f, "a driver's seat looks ahead, not back at the vehicle's middle");
    }

    /// <summary>
    /// The wall goes on the side where each view stands: behind the target for the chase and orbit,
    /// and ahead of it for the front point at z 6.
    /// </summary>
    [Theory]
    [InlineData(VehicleCameraMode.SmoothFollow, -4f)]
    [InlineData(VehicleCameraMode.Orbit, -4f)]
    [InlineData(VehicleCameraMode.Front, 4f)]
    public void TheCameraComesInFrontOfAWallBetweenItAndTheTargetAndEasesBackWhenItIsGone(VehicleCameraMode mode, float wallZ)
    {
        var rig = Rig.Build(wallZ: wallZ);
        rig.Camera.Mode = mode;
        rig.Host.StepSeconds(1);
        Assert.True(MathF.Abs(rig.View.Position.Z) < MathF.Abs(wallZ) - 0.1f, $"the camera stands at {rig.View.Position}, the wall at z {wallZ}");
        var pulledIn = Vector3.Distance(rig.View.Position, rig.Target.Transform.Position);

        rig.Wall!.SetActive(false);
        // Two frames are enough to show movement but too few to finish it. The distance must have
        // grown, yet still be more than 0.5 short of where it ends up.
        rig.Host.Step(2);
        var easing = Vector3.Distance(rig.View.Position, rig.Target.Transform.Position);
        rig.Host.StepSeconds(3);
        var free = Vector3.Distance(rig.View.Position, rig.Target.Transform.Position);
        Assert.True(easing > pulledIn && free - easing > 0.5f, $"{pulledIn} -> {easing} -> {free}: the camera should move back out, not jump");
        Assert.True(MathF.Abs(rig.View.Position.Z) > MathF.Abs(wallZ) + 0.5f);
    }

    [Fact]
    public void TheOrbitViewTurnsWithPointerDragsAndKeepsItsDistance()
    {
        var rig = Rig.Build();
        rig.Camera.Mode = VehicleCameraMode.Orbit;
        // The angles are read after one orbit frame, so whatever entering the view does to them is
        // already done.
        rig.Host.Step();
        var orbit = rig.Camera.Orbit;
        var yaw = orbit.Yaw;
        var pitch = orbit.Pitch;

        rig.Host.Drag(new Vector2(600f, 300f), new Vector2(700f, 320f));

        // Yaw is wrapped because adding 100 pixels' worth of degrees may carry it past a full
        // turn. Pitch is limited instead, as the next drag shows.
        Assert.Equal(Euler.Wrap(yaw + 100f * orbit.DegreesPerPixel), orbit.Yaw, 0.01f);
        Assert.Equal(pitch + 20f * orbit.DegreesPerPixel, orbit.Pitch, 0.01f);
        Assert.Equal(orbit.Distance, Vector3.Distance(rig.View.Position, rig.Target.Transform.Position), 0.001f);
        Assert.True(Vector3.Dot(rig.View.Forward, Vector3.Normalize(rig.Target.Transform.Position - rig.View.Position)) > 0.9999f);

        // Moving 3300 pixels down asks for far more than the range allows, so pitch must land
        // exactly on its lower limit.
        rig.Host.Drag(new Vector2(600f, 300f), new Vector2(600f, -3000f));
        Assert.Equal(orbit.MinVerticalAngle, orbit.Pitch);
    }

    [Fact]
    public void ADragThatBeginsOnTheInterfaceLeavesTheOrbitAlone()
    {
        var rig = Rig.Build();
        rig.Camera.Mode = VehicleCameraMode.Orbit;
        rig.Host.Step();
        var angles = (rig.Camera.Orbit.Yaw, rig.Camera.Orbit.Pitch);

        // The drag starts on the pad and ends well outside it, so the starting point alone decides
        // who owns it.
        rig.Host.Drag(new Vector2(640f, 360f), new Vector2(900f, 500f));

        Assert.Equal(angles, (rig.Camera.Orbit.Yaw, rig.Camera.Orbit.Pitch));
    }

    [Fact]
    public void WithoutATargetTheCameraStandsStill()
    {
        var rig = Rig.Build(new Vector3(12f, 0f, 0f));
        rig.Host.StepSeconds(1);
        // The Mover keeps going at 12 units per second, so a camera still holding on to it would
        // drift away from the saved pose.
        rig.Camera.Target = null;
        var pose = (rig.View.Position, rig.View.Rotation);

        rig.Host.StepSeconds(1);

        Assert.Equal(pose, (rig.View.Position, rig.View.Rotation));
    }
}
