/*
 * Checks the rules for rebinding controls against the default bindings. TryBind returns null when
 * it accepts a key and a message for the player when it refuses, so the tests compare that result
 * and then read the binding back through For. Each test creates its own ControlBindings, so no
 * change carries over.
 */
using Wayfare.Engine.Input;
using Wayfare.Frontend;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

public sealed class BindingTests
{
    [Theory]
    [InlineData(GameAction.Brake, BindingSlot.Key, Key.W, "W already does \"Accelerate\".")]
    [InlineData(GameAction.Nitro, BindingSlot.Alternate, Key.Up, "Up already does \"Accelerate\".")]
    [InlineData(GameAction.MenuBack, BindingSlot.Key, Key.Return, "Return already does \"Menu choose\".")]
    public void AKeyTakenInTheSameSetIsRefusedAndNothingChanges(GameAction action, BindingSlot slot, Key key, string message)
    {
        var controls = new ControlBindings();
        // Copied before the attempt, so that the comparison at the end is made against the old
        // keys.
        var before = controls.For(action).Copy();

        Assert.Equal(message, controls.TryBind(action, slot, key));
        Assert.Equal((before.Key, before.Alternate), (controls.For(action).Key, controls.For(action).Alternate));
    }

    [Fact]
    public void DrivingAndMenusMayShareAKeyAndAPadTakenInItsSetIsRefused()
    {
        var controls = new ControlBindings();
        // Return resets the bus and chooses in menus by default: the two sets are apart.
        Assert.Null(controls.TryBind(GameAction.MenuNext, BindingSlot.Key, Key.W));
        Assert.Equal("Y / Triangle already does \"Camera view\".", controls.TryBind(GameAction.Nitro, PadInput.North));
        Assert.Equal(PadInput.East, controls.For(GameAction.Nitro).Pad);
    }

    [Fact]
    public void AKeyMovedBetweenAnActionsSlotsSwapsAndResetBringsTheDefaultsBack()
    {
        var controls = new ControlBindings();
        // Up is already the alternate key of this same action, so it is not refused as taken: it
        // moves to the main slot and W takes its place as the alternate.
        Assert.Null(controls.TryBind(GameAction.Accelerate, BindingSlot.Key, Key.Up));
        Assert.Equal((Key.Up, Key.W), (controls.For(GameAction.Accelerate).Key, controls.For(GameAction.Accelerate).Alternate));
        controls.ResetToDefaults();
        Assert.Equal((Key.W, Key.Up), (controls.For(GameAction.Accelerate).Key, controls.For(GameAction.Accelerate).Alternate));
    }
}
