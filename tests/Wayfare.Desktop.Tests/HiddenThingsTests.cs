/*
 * Compares screenshots to check that hidden objects and disabled renderers leave the picture and
 * return to it. The theory takes three pictures in one session (before, hidden, shown again) and
 * counts the changed pixels, with Hide doing the switching both ways. The second test hides the
 * town before running any frame of its own.
 */
using Wayfare.Engine.Rendering;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>What is switched off or hidden leaves the picture, and comes back when switched on again.</summary>
public class HiddenThingsTests
{
    [WindowTheory]
    [InlineData(DemoScene.BusPath, false)]      // a dynamic compound object, hidden
    [InlineData(DemoScene.TownName, false)]     // static buildings merged into batches, hidden
    [InlineData("Ground/Grass", true)]          // a static renderer switched off
    [InlineData(DemoScene.LampPath, true)]      // a static renderer with a flare on it
    public void HiddenObjectsAndSwitchedOffRenderersDrawNothing(string path, bool switchOffRenderer)
    {
        using var session = new WindowSession();
        var target = session.Runtime.FindByPath(path)!;
        var before = session.Screenshot("before", keep: false);

        Hide(target, switchOffRenderer, hidden: true);
        session.Frames(2);
        var hidden = session.Screenshot("hidden", keep: false);
        Hide(target, switchOffRenderer, hidden: false);
        session.Frames(2);
        var shown = session.Screenshot("shown", keep: false);

        // Hiding must change more than 40 pixels, while the restored picture must differ from the
        // first by fewer than 40, which leaves room for small differences between frames.
        Assert.True(WindowSession.ChangedPixels(before, hidden) > 40, $"{path} still shows");
        Assert.True(WindowSession.ChangedPixels(before, shown) < 40, $"{path} did not come back as it was");
    }

    [WindowFact]
    public void BlocksHiddenBeforeTheFirstFrameAreNotDrawnFromTheMergeMadeWhileTheWindowOpened()
    {
        // Without settling frames, the town is switched off before the first frame, so it can only
        // show if it comes from geometry merged at opening.
        using var session = new WindowSession(settleFrames: 0);
        var town = session.Runtime.FindByPath(DemoScene.TownName)!;

        town.SetActive(false);
        session.Frames(1);
        var hidden = session.Screenshot("hidden-at-first", keep: false);
        town.SetActive(true);
        session.Frames(1);
        var shown = session.Screenshot("shown-after", keep: false);

        // If the town had been drawn in the first picture, the two would be nearly alike and the
        // count would stay low.
        Assert.True(WindowSession.ChangedPixels(hidden, shown) > 40, "the town hidden before the first frame still showed in it");
    }

    private static void Hide(Wayfare.Engine.Scene.SceneObject target, bool switchOffRenderer, bool hidden)
    {
        if (switchOffRenderer)
        {
            target.GetComponent<MeshRenderer>()!.Enabled = !hidden;
            // The flare has an Enabled flag of its own, so switching only the renderer would leave
            // it on.
            if (target.GetComponent<LensFlare>() is { } flare)
            {
                flare.Enabled = !hidden;
            }
        }
        else
        {
            target.SetActive(!hidden);
        }
    }
}
