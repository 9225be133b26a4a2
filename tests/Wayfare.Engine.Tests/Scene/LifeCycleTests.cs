/*
 * Pins the order in which scene behaviours receive their life-cycle callbacks. Recorder components
 * write "name.step" entries into one shared list, and each test compares that list with the
 * sequence it expects. TestScenes.Host loads the scene, which already runs the create and enable
 * callbacks, and host.Step then advances whole frames. The journal is cleared between phases so
 * that an assertion sees just the entries of the phase under test.
 */
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Scene;

public class LifeCycleTests
{
    [Fact]
    public void ANewSceneCreatesEverythingThenStartsByRunOrderThenSteps()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(b =>
        {
            // Run orders 5, -10 and 0 differ from the order of creation, so the starts come out as
            // early, plain, late, while create, enable and the per-frame callbacks keep creation
            // order.
            b.Object("late").Add(new Recorder { Journal = journal, Order = 5 });
            b.Object("early").Add(new Recorder { Journal = journal, Order = -10 });
            b.Object("plain").Add(new Recorder { Journal = journal });
        });

        Assert.Equal(new[] { "late.create", "late.enable", "early.create", "early.enable", "plain.create", "plain.enable" }, journal);

        journal.Clear();
        host.Step(2); // two frames of 1/60 s make the first 0.02 s physics step due in the second
        Assert.Equal(new[]
        {
            "early.start", "plain.start", "late.start",
            "late.frame", "early.frame", "plain.frame",
            "late.after", "early.after", "plain.after",
            "late.physics", "early.physics", "plain.physics",
            "late.frame", "early.frame", "plain.frame",
            "late.after", "early.after", "plain.after",
        }, journal);
    }

    [Fact]
    public void AnObjectActivatedInAnotherStartStepStartsInTheSameFrame()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        var host = TestScenes.Host(b =>
        {
            hidden = b.Object("hidden");
            hidden.Add(new Recorder { Journal = journal });
            // Switched off while the scene is still being built, so its create callback is put off
            // until the waker activates it.
            hidden.SetActive(false);
            b.Object("waker").Add(new Recorder { Journal = journal, OnStartDo = _ => hidden.SetActive(true) });
        });

        journal.Clear();
        host.Step();

        // The hidden object gets create, enable and start before its first frame, and its frame
        // precedes the waker's because it was made first.
        Assert.Equal(new[] { "waker.start", "hidden.create", "hidden.enable", "hidden.start", "hidden.frame", "waker.frame", "hidden.after", "waker.after" }, journal);
    }

    [Fact]
    public void DisabledBehavioursAndInactiveObjectsGetNoCallbacks()
    {
        var journal = new List<string>();
        Recorder? off = null;
        SceneObject? parent = null;
        var host = TestScenes.Host(b =>
        {
            off = b.Object("off").Add(new Recorder { Journal = journal });
            off.Enabled = false;
            parent = b.Object("parent");
            b.Object("child", parent).Add(new Recorder { Journal = journal });
        });
        host.Step(3);
        journal.Clear();

        parent!.SetActive(false);
        host.Step(3);

        // The parent has no recorder, and three further frames add nothing but the child's single
        // disable entry.
        Assert.Equal(new[] { "child.disable" }, journal);
        Assert.False(host.Object("parent/child").ActiveInHierarchy);
        // The object's own flag is untouched by its parent; being active in the hierarchy needs
        // both.
        Assert.True(host.Object("parent/child").ActiveSelf);

        journal.Clear();
        off!.Enabled = true;
        host.Step();
        // Seven frames come to about 0.117 s, between the physics steps due at 0.10 and 0.12 s, so
        // this frame has no physics entry.
        Assert.Equal(new[] { "off.enable", "off.start", "off.frame", "off.after" }, journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        SceneObject? doomed = null;
        var host = TestScenes.Host(b =>
        {
            doomed = b.Object("doomed");
            doomed.Add(new Recorder { Journal = journal });
            b.Object("child", doomed).Add(new Recorder { Journal = journal });
        });
        host.Step();
        journal.Clear();

        host.Runtime.Destroy(doomed!);
        // Destroy is a request until the frame ends, so the object can still be found here.
        Assert.NotNull(host.Runtime.Find("doomed"));
        host.Step();

        Assert.Contains("doomed.frame", journal);
        // Per-frame entries are filtered out, leaving the teardown: child before parent, and
        // disable before destroy.
        Assert.Equal(new[] { "child.disable", "child.destroy", "doomed.disable", "doomed.destroy" }, journal.Where(j => !j.EndsWith(".frame") && !j.EndsWith(".after") && !j.EndsWith(".physics")));
        Assert.Null(host.Runtime.Find("doomed"));
        Assert.True(doomed!.IsDestroyed);
    }
}
