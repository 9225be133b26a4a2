using Wayfare.Desktop.Input;

namespace Wayfare.Desktop.Tests;

public class AccelerationEmulationTests
{
    [Theory]
    [InlineData(false, 0f, 640f, 0f)]    // mouse in the middle: level
    [InlineData(false, 0f, 1280f, 1f)]   // right edge: 1 g to the right
    [InlineData(false, 0f, 0f, -1f)]     // left edge
    [InlineData(false, 0f, 960f, 0.5f)]
    [InlineData(false, 0f, 2000f, 1f)]   // outside the window: held at the edge
    [InlineData(true, -0.3f, 1280f, -0.3f)] // a gamepad's stick wins over the mouse
    [InlineData(true, 1.7f, 640f, 1f)]
    public void SidewaysTiltFollowsTheStickOrTheMouse(bool gamepad, float stick, float mouseX, float expected)
    {
        var g = AccelerationEmulation.FromDevices(gamepad, stick, mouseX, 1280);
        Assert.Equal(expected, g.X, 3);
        Assert.Equal(1f, g.Length(), 3);
    }
}
