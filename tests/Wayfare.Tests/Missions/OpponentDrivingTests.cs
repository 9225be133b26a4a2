/*
 * Checks how computer-driven opponents hold their lanes, pass a standing bus, recover from a knock
 * and switch physics off and on. Each test starts a race level at a fixed pace, runs it for a time
 * or until a condition holds, and judges a rival by its sideways distance from its lane (OffLine)
 * and its progress along the line (Along). Moving the player's bus near a rival is what brings
 * that rival back under physics.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Missions;
using Wayfare.Play;

namespace Wayfare.Tests.Missions;

[Collection(LevelCollection.Name)]
public sealed class OpponentDrivingTests
{
    private static float OffLine(Wayfare.Engine.Scene.SceneObject rival, float lane) => MathF.Abs(rival.Transform.Position.X - lane);

    [Fact]
    public void TheFieldKeepsToItsLinesAndEveryOpponentGetsHome()
    {
        var host = RaceLevel.Host(pace: 12f);
        host.PressOk();
        var worst = 0f;
        var closest = float.MaxValue;
        host.RunUntil(() =>
        {
            // Odd-numbered opponents run at x = -4 and even ones at x = 4. Rivals 1 and 3
            // therefore share a lane, which is why their distance is the one tracked. Both
            // extremes are sampled on every check, so a brief swerve is not missed.
            for (var n = 1; n <= 3; n++)
            {
                worst = MathF.Max(worst, OffLine(host.Rival(n), n % 2 == 1 ? -4f : 4f));
            }
            closest = MathF.Min(closest, Vector3.Distance(host.Rival(1).Transform.Position, host.Rival(3).Transform.Position));
            return GameplayScript.isGameComplete;
        }, 60);
        Assert.Equal(3, host.Controller().carsReachedFinal);
        Assert.True(worst < 0.8f, $"strayed {worst:0.00} m off its line");
        Assert.True(closest > 5f, $"two in one lane came {closest:0.0} m apart");
        // They pull up where their lines end instead of running on for ever.
        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(15);
        Assert.All(Enumerable.Range(1, 3), n => Assert.True(host.Rival(n).GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f));
    }

    [Fact]
    public void AnOpponentPassesABusStandingInItsLaneWithoutTouchingIt()
    {
        var host = RaceLevel.Host(opponents: 1, pace: 12f);
        host.PressOk();
        var bus = host.DrivenBus();
        bus.Transform.Position = new Vector3(-4f, 0f, 90f);
        host.Step(60);
        // Standing, the bus barely creeps; a touch would shove it.
        var shoved = 0f;
        host.RunUntil(() =>
        {
            // The vertical part is dropped so that settling on the suspension or ground does not
            // count as a shove.
            shoved = MathF.Max(shoved, (bus.GetComponent<Rigidbody>()!.Velocity with { Y = 0f }).Length());
            return host.Rival(1).Transform.Position.Z > 120f;
        }, 40);
        Assert.True(host.Rival(1).Transform.Position.Z > 120f, "got past");
        Assert.True(shoved < 0.3f, $"the bus was shoved to {shoved:0.00} m/s");
        host.StepSeconds(4);
        Assert.True(OffLine(host.Rival(1), -4f) < 0.8f, "back on its line after passing");
    }

    [Fact]
    public void FarFromEveryOtherCarAnOpponentRunsItsLineWithoutPhysicsAndTakesPhysicsBackWhenOneComesNear()
    {
        var host = RaceLevel.Host(opponents: 1, pace: 10f);
        host.PressOk();
        host.StepSeconds(14);
        var rival = host.Rival(1);
        var body = rival.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic, "well away from the bus");
        var along = rival.GetComponent<OpponentDriver>()!.Along;
        host.StepSeconds(1);
        // One second at a pace of 10 should add about 10 to Along, even with the body kinematic.
        Assert.InRange(rival.GetComponent<OpponentDriver>()!.Along - along, 8f, 11f);
        Assert.True(OffLine(rival, -4f) < 0.3f);

        // The rival runs at x = -4, so adding 8 puts the bus in the other lane, 20 behind. It is
        // near enough to wake physics without being in the way.
        host.DrivenBus().Transform.Position = rival.Transform.Position + new Vector3(8f, 0f, -20f);
        host.Step(2);
        Assert.False(body.IsKinematic);
        // The body must take over at the pace it was already travelling, not start from rest.
        Assert.InRange(body.Velocity.Z, 8f, 11f);
    }

    [Fact]
    public void AKnockedOpponentIsPushedAsideAndSteersBackOntoItsLine()
    {
        var host = RaceLevel.Host(opponents: 1, pace: 10f);
        host.PressOk();
        host.StepSeconds(10);
        var rival = host.Rival(1);
        // The bus close behind in the other lane: near another car the opponent is under physics.
        host.DrivenBus().Transform.Position = rival.Transform.Position + new Vector3(8f, 0f, -18f);
        host.Step(2);
        Assert.False(rival.GetComponent<Rigidbody>()!.IsKinematic);
        // Unopposed, a sideways 5 m/s would carry the rival 3 m in 0.6 s. The 1.2 m required below
        // leaves room for the steering that already pulls it back.
        rival.GetComponent<Rigidbody>()!.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        host.StepSeconds(0.6);
        Assert.True(OffLine(rival, -4f) > 1.2f, "the knock moved it");
        host.StepSeconds(6);
        Assert.True(OffLine(rival, -4f) < 0.6f, $"still {OffLine(rival, -4f):0.00} m off its line");
        Assert.True(rival.GetComponent<OpponentDriver>()!.Along > 80f);
    }
}
