/*
 * Drops the bus from a height and checks that the landing rumbles the pad exactly when the setting
 * is on. The settings store is static, so it is switched to memory before and after each case.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Vehicle;

public sealed class PadRumbleTests : IDisposable
{
    public PadRumbleTests() => GameSettingsStore.UseInMemory();

    public void Dispose() => GameSettingsStore.UseInMemory();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALandingAfterAJumpRumblesThePadWhenTheSettingIsOn(bool rumble)
    {
        GameSettingsStore.Change(s => s.Driving.Rumble = rumble);
        var host = TestLevel.Host();
        host.PressOk();
        host.StepSeconds(1);
        // No rumble so far, so any counted later comes from the drop.
        Assert.Equal(0, host.Input.RumbleCount);

        var bus = host.DrivenBus();
        bus.Transform.Position += new Vector3(0f, 15f, 0f);
        bus.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.StepSeconds(3);

        Assert.Equal(rumble, host.Input.RumbleCount > 0);
    }
}
