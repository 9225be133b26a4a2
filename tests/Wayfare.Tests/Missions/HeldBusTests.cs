/*
 * Brings a level to a state where the bus is held, in a bay or with the player on foot, then tries
 * to right the bus by key and by on-screen button. Held builds the state, and the test compares
 * positions before and after.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;

namespace Wayfare.Tests.Missions;

/// <summary>While something holds the bus where it stands, the righting key leaves it there.</summary>
[Collection(LevelCollection.Name)]
public sealed class HeldBusTests
{
    public enum Holder { Bay, OnFoot }

    [Theory]
    [InlineData(Holder.Bay)]
    [InlineData(Holder.OnFoot)]
    public void ReturnDoesNothingWhileTheBusIsHeld(Holder holder)
    {
        var host = Held(holder);
        var bus = host.DrivenBus().Transform;
        var stood = bus.Position;
        // Guards the setup: if the bus were not held, the checks below would prove nothing about
        // holding.
        Assert.True(bus.Owner.GetComponent<Rigidbody>()!.IsKinematic);

        host.TapKey(Key.Return);
        host.StepSeconds(0.5);
        // The on-screen button, where it shows, goes the same way.
        host.Object("HUD/ResetButton").GetComponent<Button>()!.Click();
        host.StepSeconds(0.5);

        // A centimetre of slack allows for rounding.
        Assert.True(Vector3.Distance(stood, bus.Position) < 0.01f, $"the held bus moved from {stood} to {bus.Position}");
    }

    private static HeadlessHost Held(Holder holder)
    {
        if (holder == Holder.Bay)
        {
            var host = BayLevel.Host();
            host.DriveIn(BayLevel.PickUpAt);
            host.StepSeconds(1.1);
            return host;
        }
        var onFoot = OnFootLevel.Host();
        onFoot.PressOk();
        onFoot.StepSeconds(1);
        onFoot.Click("HUD/ExitCarButton");
        onFoot.Step(3);
        return onFoot;
    }
}
