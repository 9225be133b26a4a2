/*
 * Moves the demo scene's bus aside and back in a real window, and compares screenshots taken
 * before, during and after. Frames are drawn after each move, so that the next picture shows the
 * new position.
 */
using System.Numerics;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>Small moving renderers are merged afresh every frame: they show where they are now, and only there.</summary>
public class MovingBatchesTests
{
    [WindowFact]
    public void AMovedCarIsDrawnWhereItNowIsAndLeavesNothingWhereItWas()
    {
        using var session = new WindowSession();
        var bus = session.Runtime.FindByPath(DemoScene.BusPath)!.Transform;
        var home = bus.Position;
        var before = session.Screenshot("before", keep: false);

        bus.Position = home + new Vector3(3f, 0f, 0f);
        session.Frames(2);
        var moved = session.Screenshot("moved", keep: false);
        bus.Position = home;
        session.Frames(2);
        var back = session.Screenshot("back", keep: false);

        Assert.True(WindowSession.ChangedPixels(before, moved) > 40, "the bus did not move on the screen");
        // Up to 39 changed pixels are tolerated as noise; a bus left behind at the moved position
        // would add to the count.
        Assert.True(WindowSession.ChangedPixels(before, back) < 40, "the bus put back does not look as it did");
    }
}
