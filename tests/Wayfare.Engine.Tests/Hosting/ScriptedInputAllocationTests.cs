using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Tests.Physics;

namespace Wayfare.Engine.Tests.Hosting;

/// <summary>
/// A headless run presses and releases keys in the middle of a level (the rewind key of the
/// measured runs, an input script): that must allocate nothing, from the first press on, while
/// the code is still the first compiled or precompiled kind that a short run never leaves.
/// </summary>
[Collection(AloneCollection.Name)]
public class ScriptedInputAllocationTests
{
    [Fact]
    public void PressingPollingAndReleasingKeysAndButtonsAllocatesNothing()
    {
        var input = new ScriptedInput();
        var state = new InputState();
        input.Poll(state);

        var before = GC.GetAllocatedBytesForCurrentThread();
        input.Hold(Key.Backspace);
        input.Hold(GamepadButton.South);
        input.Poll(state);
        var heldKey = state.GetKey(Key.Backspace);
        var heldButton = state.Gamepad.IsHeld(GamepadButton.South);
        input.Release(Key.Backspace);
        input.Release(GamepadButton.South);
        input.Poll(state);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(heldKey && heldButton);
        Assert.False(state.GetKey(Key.Backspace) || state.Gamepad.IsHeld(GamepadButton.South));
        Assert.Equal(0, allocated);
    }
}
