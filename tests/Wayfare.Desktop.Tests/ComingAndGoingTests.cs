/*
 * Compares screenshots of the demo scene taken before and after its bus is destroyed and a crate
 * is put in its place, to prove that the renderer keeps up with both changes.
 */
using Wayfare.Engine.Rendering;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>The renderer follows the scene as objects come and go after it has loaded.</summary>
public class ComingAndGoingTests
{
    [WindowFact]
    public void ADestroyedObjectLeavesThePictureAndANewOneJoinsIt()
    {
        using var session = new WindowSession();
        var bus = session.Runtime.FindByPath(DemoScene.BusPath)!;
        // Read before Destroy, because the crate is placed here later.
        var where = bus.Transform.Position;
        var before = session.Screenshot("before", keep: false);

        session.Runtime.Destroy(bus);
        session.Frames(2);
        var gone = session.Screenshot("gone", keep: false);
        var crate = session.Runtime.CreateObject("Crate");
        crate.Transform.Position = where;
        crate.Add(new MeshRenderer { Mesh = Mesh.Box(3f, 3f, 3f), Material = Material.Solid(0.9f, 0.1f, 0.1f) });
        session.Frames(2);
        var added = session.Screenshot("added", keep: false);

        Assert.True(WindowSession.ChangedPixels(before, gone) > 40, "the destroyed bus still shows");
        // Measured against the picture without the bus, so the bus's own disappearance cannot pass
        // for the crate.
        Assert.True(WindowSession.ChangedPixels(gone, added) > 40, "the new crate does not show");
    }
}
