using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Missions;
using Wayfare.Scenes.Levels.Level5;

namespace Wayfare.Tests.Missions;

/// <summary>"Level5"'s yellow car, which the bus follows: it drives so that a bus can.</summary>
[Collection(LevelCollection.Name)]
public sealed class LeadCarTests
{
    [Fact]
    public void TheYellowCarWaitsForABusThatFallsBehindAndGoesOnWhenItComesUp()
    {
        var host = TestLevel.GameScene(Level5Scene.Definition.Name);
        host.PressOk();
        var car = host.Object("Traffic/MarkedCar");
        var lead = car.GetComponent<LeadCar>()!;

        // The bus stays at the start: the car draws away, then waits.
        Assert.True(host.RunUntil(() => lead.IsWaitingForTheBus, 30), "the car never waited");
        host.StepSeconds(3);
        var waiting = car.Transform.Position;
        host.StepSeconds(2);
        Assert.True(Vector3.Distance(waiting, car.Transform.Position) < 0.05f, "the car drove on with the bus far behind");
        Assert.InRange(Vector3.Distance(car.Transform.Position, host.DrivenBus().Transform.Position), LeadCar.WaitBeyond, LeadCar.WaitBeyond + 15f);

        // Brought up behind it, still clear of the volume that halts it, the bus has it drive on.
        host.MoveBusTo(car.Transform.Position - (car.Transform.Forward * 22f));
        host.StepSeconds(2);
        Assert.False(lead.IsWaitingForTheBus);
        Assert.True(Vector3.Distance(waiting, car.Transform.Position) > 2f, "the car stayed put with the bus behind it");
    }

    [Fact]
    public void ItsIndicatorsFlashOnTheSideItTurnsToBeforeTheTurn()
    {
        var host = TestLevel.GameScene(Level5Scene.Definition.Name);
        host.PressOk();
        var car = host.Object("Traffic/MarkedCar");
        var bus = host.DrivenBus();
        var lead = car.GetComponent<LeadCar>()!;
        var right = host.Object("Traffic/MarkedCar/IndicatorsRight");
        var left = host.Object("Traffic/MarkedCar/IndicatorsLeft");
        var heading = Euler.Heading(car.Transform.Forward);
        var signalledStraight = false;
        var sawLampLit = false;

        Assert.True(host.RunUntil(() =>
        {
            // The bus keeps up, a few lengths behind, clear of the volume that would halt the car.
            bus.Transform.Position = car.Transform.Position - (car.Transform.Forward * 24f);
            var turned = MathF.Abs(Euler.Signed(Euler.Heading(car.Transform.Forward) - heading));
            signalledStraight |= lead.Signalling == 1 && turned < 3f;
            sawLampLit |= right.ActiveSelf;
            Assert.False(left.ActiveSelf, "a left indicator on a loop of right turns");
            return turned > 45f;
        }, 40), "the car never turned");

        Assert.True(signalledStraight, "no right indicator before the turn");
        Assert.True(sawLampLit);
    }
}
