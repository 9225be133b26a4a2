using System.Numerics;

namespace Wayfare.Desktop.Input;

/// <summary>
/// A desktop stand-in for a phone's tilt sensor: a connected gamepad's left stick, else — while the
/// right mouse button is held — how far the mouse sits from the middle of the window, gives the
/// sideways tilt (±1 g at the edges). A mouse moved without that button (to reach a button of the
/// HUD) holds the device level.
/// </summary>
public static class AccelerationEmulation
{
    public static Vector3 FromDevices(bool gamepadConnected, float leftStickX, bool mouseTilting, float mouseX, int windowWidth)
    {
        var tilt = gamepadConnected
            ? leftStickX
            : mouseTilting && windowWidth > 0 ? (mouseX - (windowWidth / 2f)) / (windowWidth / 2f) : 0f;
        tilt = Math.Clamp(tilt, -1f, 1f);
        return new Vector3(tilt, -MathF.Sqrt(1f - (tilt * tilt)), 0f);
    }
}
