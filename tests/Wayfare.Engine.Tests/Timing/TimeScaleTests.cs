/*
 * Covers how real time becomes game time, and what depends on it: frame deltas, physics steps,
 * delayed and repeated calls, and sequences. Counter tallies its callbacks, and the host tests
 * advance a number of simulated seconds and compare the tallies. The last tests call FrameTiming
 * directly, without a scene, to check its arithmetic.
 */
using System.Collections;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Tests.Timing;

public class TimeScaleTests
{
    private sealed class Counter : Behaviour
    {
        public int Frames;
        public int PhysicsSteps;
        public int Calls;
        public int SequenceSteps;
        /// <summary>
        /// Starts at -1, which no frame delivers, so reading 0 proves that OnFrame ran with a zero
        /// delta.
        /// </summary>
        public float LastDelta = -1;

        protected internal override void OnFrame()
        {
            Frames++;
            LastDelta = Clock.DeltaTime;
        }

        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        public void Ping() => Calls++;

        /// <summary>
        /// Never ends by itself; it counts one step per 0.5 s of game time until it is stopped from
        /// outside.
        /// </summary>
        public IEnumerator Ticks()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                SequenceSteps++;
            }
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimeButFramesGoOn()
    {
        Counter? c = null;
        var host = TestScenes.Host(b => c = b.Object("c").Add(new Counter()));
        // A single frame of 1/60 s is shorter than the 0.02 s physics step, so PhysicsSteps is
        // still 0 when the pause begins.
        host.Step();
        c!.CallLater(nameof(Counter.Ping), 1f);
        c.StartSequence(c.Ticks());

        host.Runtime.Clock.TimeScale = 0f;
        host.StepSeconds(3);
        Assert.Equal(0f, c.LastDelta);
        Assert.Equal(0, c.PhysicsSteps);
        Assert.Equal(0, c.Calls);
        Assert.Equal(0, c.SequenceSteps);
        // Three seconds at 60 frames a second are 180 frames, besides the one stepped before the
        // pause.
        Assert.True(c.Frames >= 180);

        host.Runtime.Clock.TimeScale = 1f;
        // Long enough for the call due at 1 s and the sequence steps at 0.5 and 1.0 s, but short
        // of the next one at 1.5 s.
        host.StepSeconds(1.05);
        Assert.Equal(1, c.Calls);
        Assert.Equal(2, c.SequenceSteps);
        // With the first frame's leftover, about 1.067 s have built up, which holds 53 steps of
        // 0.02 s; the range allows for rounding.
        Assert.InRange(c.PhysicsSteps, 51, 53);
        Assert.Equal(1f / 60f, c.LastDelta, 5);
    }

    [Fact]
    public void ADelayedCallSurvivesItsBehaviourSwitchedOffAndDiesWithTheObject()
    {
        Counter? a = null;
        Counter? b2 = null;
        var host = TestScenes.Host(b =>
        {
            a = b.Object("a").Add(new Counter());
            b2 = b.Object("b").Add(new Counter());
        });
        a!.CallLater(nameof(Counter.Ping), 0.5f);
        b2!.CallLater(nameof(Counter.Ping), 0.5f);
        a.Enabled = false;
        a.Owner.SetActive(false);
        // Destruction happens at the end of the next frame, well before the call is due at 0.5 s.
        host.Runtime.Destroy(b2.Owner);
        host.StepSeconds(1);

        Assert.Equal(1, a.Calls);
        Assert.Equal(0, b2.Calls);
    }

    [Fact]
    public void ASequenceStopsWhenItsObjectIsDeactivated()
    {
        Counter? c = null;
        var host = TestScenes.Host(b => c = b.Object("c").Add(new Counter()));
        host.Step();
        c!.StartSequence(c.Ticks());
        host.StepSeconds(0.6);
        Assert.Equal(1, c.SequenceSteps);

        c.Owner.SetActive(false);
        host.StepSeconds(2);
        // Activating the object again does not resume the sequence, so the count stays at 1
        // however long the test runs on.
        c.Owner.SetActive(true);
        host.StepSeconds(2);
        Assert.Equal(1, c.SequenceSteps);
    }

    [Fact]
    public void RepeatKeepsCallingOnGameTime()
    {
        Counter? c = null;
        var host = TestScenes.Host(b => c = b.Object("c").Add(new Counter()));
        // The first number is the delay before the first call and the second the interval between
        // calls.
        c!.Repeat(nameof(Counter.Ping), 0.5f, 1f);
        host.StepSeconds(3.6);
        Assert.Equal(4, c.Calls); // at 0.5, 1.5, 2.5, 3.5
        c.CancelCalls(nameof(Counter.Ping));
        // Without the cancel, calls at 4.5 and 5.5 s would fall into this stretch.
        host.StepSeconds(2);
        Assert.Equal(4, c.Calls);
    }

    [Fact]
    public void AnUnknownMethodNameIsLogged()
    {
        Counter? c = null;
        var host = TestScenes.Host(b => c = b.Object("c").Add(new Counter()));
        c!.CallLater("NoSuchMethod", 0.1f);
        // No step has run, so the name is checked when the call is scheduled and not when it comes
        // due.
        Assert.Contains(host.Log.Lines, l => l.Text.Contains("NoSuchMethod"));
    }

    [Theory]
    [InlineData(1.0 / 60, 1f, 0, 0.0166667f)]   // first 1/60 s frame: no step due yet
    [InlineData(0.05, 1f, 2, 0.05f)]
    [InlineData(0.5, 1f, 5, 0.1f)]              // a long frame is clamped to 0.1 s
    [InlineData(0.05, 0f, 0, 0f)]
    [InlineData(0.05, 2f, 5, 0.1f)]
    public void FrameTimingIsAPureCalculation(double real, float scale, int steps, float delta)
    {
        // A new instance carries no leftover time, so each row stands alone. Real time is clamped
        // first and then scaled: 0.05 s at scale 2 gives a delta of 0.1 s and five steps of 0.02
        // s.
        var timing = new FrameTiming();
        var advance = timing.Advance(real, scale);
        Assert.Equal(steps, advance.PhysicsSteps);
        Assert.Equal(delta, advance.Delta, 4);
    }

    [Fact]
    public void FrameTimingRunsAtMostEightStepsAFrame()
    {
        var timing = new FrameTiming();
        // A scale of 10 turns 0.1 s into 1 s of game time, or 50 steps, of which eight are run.
        Assert.Equal(8, timing.Advance(0.1, 10f).PhysicsSteps);
        // The steps above the limit are dropped; had they been carried over, this empty frame
        // would run some of them.
        Assert.Equal(0, timing.Advance(0.0, 1f).PhysicsSteps);
    }

    [Fact]
    public void SixtyFramesGiveFiftyPhysicsSteps()
    {
        var timing = new FrameTiming();
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            // A frame is shorter than a step, so the same instance must carry the remainder from
            // call to call for the sum to reach 1 s / 0.02 s = 50.
            steps += timing.Advance(1.0 / 60, 1f).PhysicsSteps;
        }
        Assert.Equal(50, steps);
    }
}
