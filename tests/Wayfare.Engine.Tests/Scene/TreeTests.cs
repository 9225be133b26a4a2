/*
 * Exercises the tree of scene objects: look-ups by name, tag, path and type, cloning, messages
 * sent by method name, and reparenting. Each test builds a small tree through TestScenes.Host and
 * then queries or changes it through the runtime, the objects and their transforms. Pointer is the
 * probe component: its references show how a clone treats links inside and outside the copied
 * tree, and SetValue shows whether a message arrived.
 */
using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Scene;

public class TreeTests
{
    private sealed class Pointer : Behaviour
    {
        public SceneObject? Target;
        public List<Transform> Targets = new();
        public float Value;
        public float Received;

        /// <summary>
        /// Called by name through Send, and keeps the argument so that the test can see the
        /// delivery.
        /// </summary>
        public void SetValue(float value) => Received = value;
    }

    [Fact]
    public void LookUpsFindActiveObjectsOnlyButChildrenIncludeInactiveOnes()
    {
        var host = TestScenes.Host(b =>
        {
            var parent = b.Object("parent");
            var hidden = b.Object("hidden", parent);
            hidden.Tag = "Coin";
            hidden.Add(new Pointer());
            hidden.SetActive(false);
        });
        var rt = host.Runtime;

        Assert.Null(rt.Find("hidden"));
        Assert.Null(rt.FindWithTag("Coin"));
        Assert.Null(rt.FindObjectOfType<Pointer>());
        // A search from the parent's transform goes by the tree alone and ignores the active
        // state, unlike the runtime look-ups above.
        Assert.NotNull(rt.Find("parent")!.Transform.Find("hidden"));
        Assert.Same(rt.Find("parent")!.Transform.GetChild(0).Owner, host.Object("parent/hidden"));
    }

    [Theory]
    [InlineData("arm", "arm")]
    [InlineData("arm/hand/thumb", "thumb")]
    [InlineData("armour/glove", "glove")] // "arm" begins "armour", but is not it
    [InlineData("arm/glove", null)]
    [InlineData("ar", null)]
    [InlineData("arm/thumb", null)]       // only below the named child
    [InlineData("arm/hand/thumb/tip", null)]
    [InlineData("arm/", null)]
    [InlineData("", null)]
    public void APathOfNamesFindsTheChildBelowEachInTurn(string path, string? found)
    {
        // The tree is body with arm, hand, thumb in one line and armour, glove in another. Thus
        // "arm/hand/thumb" walks down three levels, while "arm/thumb" fails because thumb is not
        // directly below arm.
        var host = TestScenes.Host(b =>
        {
            var body = b.Object("body");
            b.Object("thumb", b.Object("hand", b.Object("arm", body)));
            b.Object("glove", b.Object("armour", body));
        });
        Assert.Equal(found, host.Object("body").Transform.Find(path)?.Owner.Name);
    }

    [Fact]
    public void LookUpsByTypeFollowComponentsThatComeAndGoAfterTheFirstLookUp()
    {
        var host = TestScenes.Host(b => b.Object("first").Add(new Pointer()));
        var rt = host.Runtime;
        // This look-up comes before the second component exists, so a result remembered from it
        // would show up as stale in the checks below.
        var first = rt.FindObjectOfType<Pointer>();
        Assert.NotNull(first);

        var second = rt.CreateObject("second").Add(new Pointer());
        var found = new List<Behaviour>();
        rt.FindObjectsOfType(found);
        Assert.Equal([first, second], found.OfType<Pointer>());

        rt.Destroy(first!.Owner);
        // Destruction waits for the end of the frame, so a step is needed before the first
        // component drops out of the look-up.
        host.Step();
        Assert.Same(second, rt.FindObjectOfType<Pointer>());
        // Deactivation, by contrast, counts at once, with no step in between.
        second.Owner.SetActive(false);
        Assert.Null(rt.FindObjectOfType<Pointer>());
    }

    [Fact]
    public void CloneCopiesTheTreeAndPointsInnerReferencesIntoTheCopy()
    {
        SceneObject? template = null;
        SceneObject? outside = null;
        var host = TestScenes.Host(b =>
        {
            outside = b.Object("outside");
            template = b.Object("template");
            template.Transform.Position = new Vector3(1, 2, 3);
            var child = b.Object("child", template);
            child.Tag = "Coin";
            // The list mixes a transform inside the template with one outside it, so the copy must
            // redirect the first entry and keep the second.
            template.Add(new Pointer { Target = child, Targets = { child.Transform, outside.Transform }, Value = 7 });
            b.Object("pointsOut", template).Add(new Pointer { Target = outside });
        });

        var copy = host.Runtime.Clone(template!);
        var pointer = copy.GetComponent<Pointer>()!;

        Assert.NotSame(template, copy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy.Transform.Find("child")!.Owner, pointer.Target);
        Assert.Equal("Coin", pointer.Target!.Tag);
        Assert.Same(pointer.Target.Transform, pointer.Targets[0]);
        Assert.Same(outside!.Transform, pointer.Targets[1]);
        // The copy has a list of its own, so adding to one leaves the other unchanged.
        Assert.NotSame(template!.GetComponent<Pointer>()!.Targets, pointer.Targets);
        Assert.Equal(7, pointer.Value);
        // A component on a child is treated like one on the root: its link out of the tree still
        // leads to the same outside object.
        Assert.Same(outside, copy.Transform.Find("pointsOut")!.Owner.GetComponent<Pointer>()!.Target);
    }

    [Fact]
    public void MessagesCallTheNamedMethodAndAMissingReceiverIsLogged()
    {
        var host = TestScenes.Host(b =>
        {
            b.Object("receiver").Add(new Pointer());
            b.Object("deaf");
        });
        host.Object("receiver").Send("SetValue", 0.25f);
        host.Object("deaf").Send("SetValue", 0.25f);

        Assert.Equal(0.25f, host.Object("receiver").GetComponent<Pointer>()!.Received);
        // Exactly one matching error means that the object without a receiver logged it and the
        // successful delivery did not.
        Assert.Single(host.Log.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("SetValue"));
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseWhenAsked()
    {
        var host = TestScenes.Host(b =>
        {
            var a = b.Object("a");
            a.Transform.Position = new Vector3(10, 0, 0);
            a.Transform.EulerAngles = new Vector3(0, 90, 0);
            var c = b.Object("c");
            c.Transform.Position = new Vector3(10, 0, 5);
        });
        var child = host.Object("c").Transform;
        // A heading of 90 degrees points a's forward along world X and its right along world -Z.
        // The child lies 5 units along world Z from a, which is -5 along a's right, hence the
        // local position (-5, 0, 0).
        child.SetParent(host.Object("a").Transform, keepWorld: true);
        AssertClose(new Vector3(10, 0, 5), child.Position);
        AssertClose(new Vector3(-5, 0, 0), child.LocalPosition);

        // Without keepWorld the local values are kept, so at the root they become the world
        // position.
        child.SetParent(null, keepWorld: false);
        AssertClose(new Vector3(-5, 0, 0), child.Position);
    }

    /// <summary>
    /// Compares by distance because turning by 90 degrees leaves small rounding errors in the
    /// components.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
