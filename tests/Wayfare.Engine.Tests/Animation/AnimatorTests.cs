/*
 * Checks how an Animator picks states from its controller and writes their clips onto the object
 * and its named children. Most tests build a small passenger scene through Scene, set a parameter
 * or call Play, step a headless host through game time and compare the pose with the one worked
 * out from the clip's keys. The clips are linear with round numbers, so an expected value is
 * simply rate times time: Walk moves 10 units a second and Spin turns 180 degrees a second.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Animation;

public class AnimatorTests
{
    // Moves the child "body" from x 0 to x 10 over one second.
    private static readonly AnimationClip Walk = new AnimationClip(1f)
        .Position("body", new Keyframe(0f, 0, 0), new Keyframe(1f, 10, 0));

    /// <summary>
    /// The empty path names the animator's own object, not a child, so tests read this turn from
    /// animator.Transform.
    /// </summary>
    private static readonly AnimationClip Spin = new AnimationClip(2f, loop: true)
        .Rotation("", new Keyframe(0f, 0, 0, 0), new Keyframe(2f, 0, 0, 360));

    /// <summary>
    /// Each call builds a new controller, so a test may add states to its own without touching
    /// another's; the Walk and Spin clips are shared. Idle is added first and is the state an
    /// animator begins in.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorController()
        .AddState("Idle", new AnimationClip(1f, loop: true))
        .AddState("Walk", Walk)
        .AddState("Spin", Spin)
        .AddBool("walk")
        .AddTransition("Idle", "Walk", "walk", true)
        .AddTransition("Walk", "Idle", "walk", false);

    /// <summary>
    /// The animator and body are created inside the host's build callback and carried out through
    /// captured variables, so they are set only once TestScenes.Host has run it. The object's name,
    /// passenger, appears in the log messages checked further down.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Transform Body) Scene(AnimatorUpdateMode mode = AnimatorUpdateMode.Scaled)
    {
        Animator? animator = null;
        Transform? body = null;
        var host = TestScenes.Host(b =>
        {
            var passenger = b.Object("passenger");
            body = b.Object("body", passenger).Transform;
            animator = passenger.Add(new Animator { Controller = Controller(), UpdateMode = mode });
        });
        return (host, animator!, body!);
    }

    [Fact]
    public void ABoolParameterMovesBetweenStatesAndTheClipDrivesTheNamedChild()
    {
        var (host, animator, body) = Scene();
        host.StepSeconds(0.5);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, body.LocalPosition.X);

        animator.SetBool("walk", true);
        // Half a second of Walk puts the body at 0.5 × 10 = 5. The comparison is to one decimal,
        // which leaves room for the frame on which the transition happens.
        host.StepSeconds(0.5);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.True(animator.GetBool("walk"));
        Assert.Equal(5f, body.LocalPosition.X, 1);

        host.StepSeconds(1);   // a clip that does not loop holds its last pose
        Assert.Equal(10f, body.LocalPosition.X, 3);
        Assert.True(animator.IsFinished);

        animator.SetBool("walk", false);
        // One step is enough to leave Walk: the transition back depends on the parameter alone.
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// The angle is 180 × speed × seconds, taken round the two-second loop. Speed 2 for 0.5 s gives
    /// 180 degrees; 2.5 s at speed 1 is 0.5 s into the second round, so 90 again; speed 0 stays at
    /// the first key.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5, 90f)]
    [InlineData(2f, 0.5, 180f)]
    [InlineData(0f, 0.5, 0f)]
    [InlineData(1f, 2.5, 90f)]   // looped round once
    public void PlayStartsAStateFromItsBeginningAtTheAnimatorsSpeed(float speed, double seconds, float degrees)
    {
        var (host, animator, _) = Scene();
        animator.Speed = speed;
        animator.Play("Spin");
        host.StepSeconds(seconds);

        Assert.Equal("Spin", animator.CurrentState);
        Assert.Equal(degrees, animator.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void AStateAddedToTheControllerAfterItWasHandedOverDrivesItsJointsToo()
    {
        var (host, animator, body) = Scene();
        host.StepSeconds(0.1);
        // The host has already stepped with this controller, so the new state's track must find
        // its child after the animator has started. Half of the one-second lift to 4 gives the
        // expected 2.
        animator.Controller!.AddState("Lift", new AnimationClip(1f).Position("body", new Keyframe(0f, 0, 0), new Keyframe(1f, 0, 4)));

        animator.Play("Lift");
        host.StepSeconds(0.5);

        Assert.Equal(2f, body.LocalPosition.Y, 1);
    }

    [Fact]
    public void PlayingTheCurrentStateAgainRestartsIt()
    {
        var (host, animator, _) = Scene();
        animator.Play("Spin");
        host.StepSeconds(1);
        // Had the clip simply carried on, 1.25 s would give 225 degrees; starting again leaves
        // 0.25 × 180 = 45.
        animator.Play("Spin");
        host.StepSeconds(0.25);

        Assert.Equal(45f, animator.Transform.LocalEulerAngles.Z, 0);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 0f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 5f)]
    public void AtTimeScaleZeroOnlyAnUnscaledAnimatorRuns(AnimatorUpdateMode mode, float x)
    {
        var (host, animator, body) = Scene(mode);
        // With game time stopped, the scaled animator gets no time and the body stays at 0, while
        // the unscaled one still gets the full half second and reaches 5.
        host.Runtime.Clock.TimeScale = 0f;
        animator.SetBool("walk", true);
        host.StepSeconds(0.5);

        Assert.Equal(x, body.LocalPosition.X, 1);
    }

    [Fact]
    public void ASwitchedOffAnimatorHoldsStillAndCarriesOnWhenSwitchedOn()
    {
        var (host, animator, body) = Scene();
        animator.SetBool("walk", true);
        host.StepSeconds(0.25);
        animator.Enabled = false;
        // The second spent switched off must not count: if it did, the clip would have ended at 10
        // by the last check instead of reaching 2.5 + 2.5 = 5.
        host.StepSeconds(1);
        Assert.Equal(2.5f, body.LocalPosition.X, 1);

        animator.Enabled = true;
        host.StepSeconds(0.25);
        Assert.Equal(5f, body.LocalPosition.X, 1);
    }

    [Fact]
    public void AFinishedClipLetsCodeMoveTheObjectAfterwards()
    {
        var (host, animator, body) = Scene();
        animator.SetBool("walk", true);
        // Stepping 0.2 s past the clip's one-second length makes sure its last pose has been
        // written before the test moves the body itself.
        host.StepSeconds(1.2);
        body.LocalPosition = new Vector3(-3, 0, 0);
        host.Step();

        // An exact match shows the animator wrote nothing on that step; one more write of the held
        // pose would put the body back at 10.
        Assert.Equal(-3f, body.LocalPosition.X);
    }

    [Fact]
    public void ACodeClipIsHandedTheObjectAndTheNormalisedTime()
    {
        var seen = new List<(string, float)>();
        var clip = new AnimationClip(0.5f).WithCode((obj, t) => seen.Add((obj.Name, t)));
        Animator? animator = null;
        var host = TestScenes.Host(b => animator = b.Object("panel").Add(new Animator
        {
            Controller = new AnimatorController().AddState("SlideIn", clip),
        }));
        host.StepSeconds(1);

        Assert.Equal("panel", seen[0].Item1);
        // A step is 1/60 s and the clip lasts 0.5 s, so the first call comes at (1/60) / 0.5 =
        // 1/30, not at 0. The clip takes 30 steps to end, and the last call gets exactly 1.
        Assert.Equal(1f / 30f, seen[0].Item2, 4);
        Assert.Equal(1f, seen[^1].Item2);
        Assert.Equal(30, seen.Count);   // nothing more once it has ended
    }

    [Fact]
    public void UnknownStatesAndParametersAreLoggedAndChangeNothing()
    {
        var (host, animator, _) = Scene();
        animator.Play("Dance");
        animator.SetBool("run", true);

        Assert.Equal("Idle", animator.CurrentState);
        // Reading an unknown parameter gives false, even just after an attempt to set it to true.
        Assert.False(animator.GetBool("run"));
        Assert.True(host.Log.Contains("Animator on 'passenger': state 'Dance' could not be found."));
        Assert.True(host.Log.Contains("Animator on 'passenger': parameter 'run' does not exist."));
    }

    [Fact]
    public void ACopiedAnimatorPlaysOnItsCopyWithParametersOfItsOwn()
    {
        var (host, animator, body) = Scene();
        // The copy must drive the body found under itself: the original's body stays at 0 while
        // the copy's walks to 5.
        var copy = host.Runtime.Clone(animator.Owner);
        var copiedAnimator = copy.GetComponent<Animator>()!;
        copiedAnimator.SetBool("walk", true);
        host.StepSeconds(0.5);

        Assert.False(animator.GetBool("walk"));
        Assert.Equal(0f, body.LocalPosition.X);
        Assert.Equal(5f, copy.Transform.Find("body")!.LocalPosition.X, 1);
    }

    [Fact]
    public void AStillPartOfAPlayingClipIsLeftAloneUntilSomethingElseMovesIt()
    {
        // The arm's and the body's tracks hold one key; the head's moves, so the clip plays on.
        var stand = new AnimationClip(2f, loop: true)
            .Rotation("arm", new Keyframe(0f, 10, 20, 30))
            .Position("body", new Keyframe(0f, 0, 1, 0))
            .Rotation("head", new Keyframe(0f, 0, 0, 0), new Keyframe(2f, 0, 360, 0));
        Transform? arm = null, body = null, head = null;
        var host = TestScenes.Host(b =>
        {
            var figure = b.Object("figure");
            arm = b.Object("arm", figure).Transform;
            body = b.Object("body", figure).Transform;
            head = b.Object("head", figure).Transform;
            figure.Add(new Animator { Controller = new AnimatorController().AddState("Stand", stand) });
        });
        host.Step();
        // Normalised so that the exact comparisons below match the rotation the animator writes.
        var posed = Quaternion.Normalize(Wayfare.Engine.Maths.Euler.ToRotation(new Vector3(10, 20, 30)));
        Assert.Equal(posed, arm!.LocalRotation);
        // Taken after the first pose has been written, so ChangedSince reports only writes made by
        // later steps.
        var stamp = host.Runtime.TransformStamp;

        host.Step();
        Assert.True(head!.ChangedSince(stamp));
        Assert.False(arm.ChangedSince(stamp), "a part already where the pose puts it is not written again");
        Assert.False(body!.ChangedSince(stamp));

        arm.LocalRotation = Quaternion.Identity;
        body.LocalPosition = Vector3.Zero;
        // Skipping unchanged parts must compare with the transform's present value; remembering
        // only that the pose was once written would leave these two where the test put them.
        host.Step();
        Assert.Equal(posed, arm.LocalRotation);
        Assert.Equal(new Vector3(0, 1, 0), body.LocalPosition);
    }

    [Fact]
    public void SettingAndReadingABoolAllocatesNothing()
    {
        var (_, animator, _) = Scene();
        // Setting the value once before measuring keeps first-use costs out of the count, and the
        // loop then writes back the value already held.
        animator.SetBool("walk", true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            animator.SetBool("walk", animator.GetBool("walk"));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
