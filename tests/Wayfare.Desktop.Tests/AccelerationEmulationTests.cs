using Wayfare.Desktop.Input;

namespace Wayfare.Desktop.Tests;

public class AccelerationEmulationTests
{
    [Theory]
    [InlineData(false, 0f, true, 640f, 0f)]    // mouse in the middle: level
    [InlineData(false, 0f, true, 1280f, 1f)]   // right edge: 1 g to the right
    [InlineData(false, 0f, true, 0f, -1f)]     // left edge
    [InlineData(false, 0f, true, 960f, 0.5f)]
    [InlineData(false, 0f, true, 2000f, 1f)]   // outside the window: held at the edge
    [InlineData(false, 0f, false, 1280f, 0f)]  // right button up: the mouse tilts nothing
    [InlineData(false, 0f, false, 0f, 0f)]
    [InlineData(true, -0.3f, true, 1280f, -0.3f)] // a gamepad's stick wins over the mouse
    [InlineData(true, 1.7f, false, 640f, 1f)]
    public void SidewaysTiltFollowsTheStickOrTheMouseWhileItsRightButtonIsHeld(bool gamepad, float stick, bool rightButton, float mouseX, float expected)
    {
        var g = AccelerationEmulation.FromDevices(gamepad, stick, rightButton, mouseX, 1280);
        Assert.Equal(expected, g.X, 3);
        Assert.Equal(1f, g.Length(), 3);
    }
}
