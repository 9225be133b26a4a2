/*
 * Takes one window session through F11 twice and checks that the runtime's layout size follows the
 * window each time. The window is shrunk first, then fills the monitor, where a button is clicked,
 * and then returns to 960×540. Each step starts from the state the last one left, so their order
 * matters.
 */
using Raylib_cs;
using Wayfare.Engine.UI;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>F11 between a window and the whole screen, with the interface following at once.</summary>
public class FullscreenTests
{
    /// <summary>
    /// The X11 keysym of F11, not a raylib key code.
    /// </summary>
    private const ulong F11 = 0xFFC8;

    [WindowFact]
    public void F11FromASmallWindowLaysTheInterfaceOutAndTakesPressesInTheNewSize()
    {
        using var session = new WindowSession();
        Raylib.SetWindowSize(960, 540);
        session.Frames(10);
        Assert.Equal((960, 540), (session.Runtime.ScreenWidth, session.Runtime.ScreenHeight));
        var monitor = Raylib.GetCurrentMonitor();
        // Read from the monitor, so the expected size does not depend on the runtime being tested.
        var screen = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

        // Without a window manager the keyboard goes to the window under the pointer.
        session.PointAt(new System.Numerics.Vector2(480f, 270f));
        session.TapKey(F11);
        Assert.True(session.RunUntil(() => (session.Runtime.ScreenWidth, session.Runtime.ScreenHeight) == screen, 60),
            $"the game still lays out for {session.Runtime.ScreenWidth}×{session.Runtime.ScreenHeight} on a {screen} screen");

        var button = session.Runtime.FindByPath(DemoScene.PlayButtonPath)!.GetComponent<Button>()!;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        session.PointAt(DemoScene.PlayButtonPath);
        session.Press(true);
        // Press and release are three frames apart, so this checks where the click lands, not how
        // fast input is caught.
        session.Frames(3);
        session.Press(false);
        Assert.True(session.RunUntil(() => clicks > 0, 30), "the press missed the button where it is drawn");

        session.TapKey(F11);
        Assert.True(session.RunUntil(() => (session.Runtime.ScreenWidth, session.Runtime.ScreenHeight) == (960, 540), 60),
            $"back in the window the game lays out for {session.Runtime.ScreenWidth}×{session.Runtime.ScreenHeight}");
    }
}
