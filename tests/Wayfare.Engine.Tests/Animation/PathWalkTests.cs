/*
 * Checks PathKeys, which turns a speed and a list of points into timed positions and headings. The
 * first test plays a route through an Animator, the second reads the heading keys directly, and
 * the last gives input that must be refused. Headings are degrees about Y, with 0 towards +Z and
 * 90 towards +X.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Animation;

public class PathWalkTests
{
    [Fact]
    public void AWalkAlongAPathMovesAtItsSpeedFacesTheWayOfTravelAndTheSwingRepeatsWhileItWalks()
    {
        // 4 m north, then 2 m east, at 2 m/s; the leg swings 0 → 30 → 0 every second.
        var route = new PathKeys(2f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), new Vector3(2f, 0f, 4f));
        // The clip takes its length from the route: 4 m and 2 m at 2 m/s make 3 seconds, in which
        // the one-second leg swing runs three times.
        var clip = new AnimationClip(route.Duration)
            .Along("", route)
            .RotationCycle("leg", 1f, new Keyframe(0f, 0, 0), new Keyframe(0.5f, 30f, 0f), new Keyframe(1f, 0, 0));
        Transform? leg = null;
        Animator? animator = null;
        var host = TestScenes.Host(b =>
        {
            var walker = b.Object("walker");
            leg = b.Object("leg", walker).Transform;
            animator = walker.Add(new Animator { Controller = new AnimatorController().AddState("Walk", clip) });
        });
        var walker = animator!.Transform;
        Assert.Equal(3f, route.Duration, 4);

        host.StepSeconds(1);
        Assert.Equal(2f, walker.LocalPosition.Z, 3);
        Assert.Equal(0f, walker.LocalEulerAngles.Y, 1);
        host.StepSeconds(0.5);
        Assert.Equal(30f, leg!.LocalEulerAngles.X, 1);   // the second swing, half a clip in
        // Now 2.5 seconds in: the corner was passed at 2, so the walker is 1 m along the eastward
        // stretch and has finished turning.
        host.StepSeconds(1);
        Assert.Equal(90f, walker.LocalEulerAngles.Y, 1);
        Assert.Equal(1f, walker.LocalPosition.X, 2);

        host.StepSeconds(2);
        Assert.Equal(new Vector3(2f, 0f, 4f), walker.LocalPosition);   // stands at the end
    }

    /// <summary>
    /// From 170 to -170 is 20 degrees the short way, so the key reads 190 rather than jumping to
    /// -170.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 190f)]   // across south: through 180, not back round through north
    [InlineData(-170f, 170f, -190f)]
    [InlineData(10f, -80f, -80f)]
    public void AtACornerTheHeadingTurnsTheShortWayRound(float first, float second, float expected)
    {
        // A step of 1 m along a heading. Each stretch is three steps at 1 m/s, which puts the
        // corner at 3 seconds.
        static Vector3 Step(float heading) => new(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
        var corner = Step(first) * 3f;
        var route = new PathKeys(1f, Vector3.Zero, corner, corner + Step(second) * 3f);

        Assert.Equal(first, route.Headings[0].Value.Y, 2);
        Assert.Equal(expected, route.Headings[^1].Value.Y, 2);
        Assert.Equal(3f + PathKeys.TurnSeconds, route.Headings[^1].Time, 4);
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so a derived one would fail the first two
    /// checks.
    /// </summary>
    [Fact]
    public void APathNeedsTwoPointsApartAndAPositiveSpeed()
    {
        Assert.Throws<ArgumentException>(() => new PathKeys(1f, Vector3.One));
        Assert.Throws<ArgumentException>(() => new PathKeys(1f, Vector3.One, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PathKeys(0f, Vector3.Zero, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TransformTrack("", TrackProperty.Rotation, -1f, new Keyframe(0f, 0, 0)));
    }
}
