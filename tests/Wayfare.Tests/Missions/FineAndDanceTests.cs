/*
 * Tests the fine and the dance offer that follow once a marked car has been pulled over.
 * AtTheFinePoint builds a level with still traffic, brings the bus behind the marked car, gets the
 * driver out and hands back the place that opens the fine dialog. From there the tests move the
 * driver onto that place, click dialog buttons and step simulated time to just before and just
 * after a delay ends. Frames used up by a click count towards these delays, so a changed step
 * length means adding up the times again.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Missions;
using Wayfare.Play;

namespace Wayfare.Tests.Missions;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// GameplayScript.isGameComplete is static and shared by all levels in the process.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class FineAndDanceTests
{
    [Fact]
    public void TheFineDialogOpensOnlyForTheDriverTaggedChallanAndNotTwiceWhileItIsShown()
    {
        var host = AtTheFinePoint(out var point);
        // A solid body over the fine point but without the driver's tag, so a dialog that opened
        // for just any collider would show up here.
        var visitor = host.Runtime.CreateObject("Visitor");
        visitor.Add(new Rigidbody { IsKinematic = true });
        visitor.Add(new BoxCollider { Size = Vector3.One });
        visitor.Transform.Position = point + new Vector3(0f, 1f, 0f);
        host.Step(3);
        Assert.False(host.Object("MissionDialogs/FineDialog").ActiveSelf);
        visitor.SetActive(false);

        host.Runtime.Prefs.SetFloat(PrefsKeys.JoyStickValX, 0.4f);
        host.Driver().Transform.Position = point;
        host.Step(3);

        Assert.True(host.Object("MissionDialogs/FineDialog").ActiveSelf);
        Assert.False(host.Object("HUD/WalkingControls").ActiveSelf);
        // The stick was set to 0.4 beforehand and the fallback is 1, so only a stored zero passes;
        // a missing key would read as 1.
        Assert.Equal(0f, host.Runtime.Prefs.GetFloat(PrefsKeys.JoyStickValX, 1f));
        Assert.Equal(0f, host.Runtime.Prefs.GetFloat(PrefsKeys.JoyStickValY, 1f));
        Assert.Equal(1, host.Runtime.Log.Lines.Count(line => line.Text == "joystick false"));

        // Six metres back and then onto the point again makes a second entry while the dialog is
        // still open; the log count must stay at one.
        host.Driver().Transform.Position = point + new Vector3(0f, 0f, -6f);
        host.Step(3);
        host.Driver().Transform.Position = point;
        host.Step(3);
        Assert.Equal(1, host.Runtime.Log.Lines.Count(line => line.Text == "joystick false"));
    }

    [Fact]
    public void OkClosesTheFineShowsTheFinedDriverAndOffersTheDanceASecondLater()
    {
        var host = AtTheFinePoint(out var point);
        host.Driver().Transform.Position = point;
        host.Step(3);

        host.Click("MissionDialogs/FineDialog/Panel/OkButton");

        Assert.False(host.Object("MissionDialogs/FineDialog").ActiveSelf);
        Assert.False(host.Car("Marked").parkingpath!.ActiveSelf);
        var fined = host.Object("Traffic/Marked/FinedDriver");
        Assert.True(fined.ActiveSelf);
        Assert.True(fined.GetComponent<Animator>()!.Enabled);
        Assert.False(host.Object("Audio/GPSound").GetComponent<AudioSource>()!.Enabled);
        // The click's two frames plus 0.85 s come to about 0.88 s, still short of the one-second
        // delay; the next 0.2 s carries it to about 1.08 s.
        host.StepSeconds(0.85);
        Assert.False(host.Object("MissionDialogs/DanceDialog").ActiveSelf);
        host.StepSeconds(0.2);
        Assert.True(host.Object("MissionDialogs/DanceDialog").ActiveSelf);
    }

    [Theory]
    [InlineData(true, 18f)]
    [InlineData(false, 2f)]
    public void TheLevelCompletesAfterTheDanceOrWithoutItAtItsTimeAndNotWhilePaused(bool dance, float seconds)
    {
        var host = AtTheFinePoint(out var point);
        host.Driver().Transform.Position = point;
        host.Step(3);
        host.Click("MissionDialogs/FineDialog/Panel/OkButton");
        host.StepSeconds(1.1);
        var stood = host.Driver().Transform.Position;

        host.Click(dance ? "MissionDialogs/DanceDialog/Panel/YesButton" : "MissionDialogs/DanceDialog/Panel/NoButton");
        Assert.False(host.Object("MissionDialogs/DanceDialog").ActiveSelf);
        // The click takes two frames; a pause of ten seconds in the middle holds every delay.
        host.StepSeconds(0.5);
        host.Dialogs().Pause.PauseButtonClicked();
        host.StepSeconds(10);
        host.Dialogs().Pause.ResumeButtonClicked();
        var dancer = host.Object("OnFoot/DancingDriver");
        Assert.False(dancer.ActiveSelf);
        // Only unpaused time counts: two click frames, 0.5 s and now 0.55 s make about 1.08 s,
        // just past the second after which the dancer appears.
        host.StepSeconds(0.55);
        Assert.Equal(dance, dancer.ActiveSelf);
        if (dance)
        {
            Assert.False(host.Driver().ActiveSelf);
            Assert.True(Vector3.Distance(stood, dancer.Transform.Position) < 0.01f);
            Assert.Equal("Dance", dancer.GetComponent<Animator>()!.CurrentState);
            Assert.True(host.Object("OnFoot/DanceSound").GetComponent<AudioSource>()!.Enabled);
            var disc = host.Object(ExitCarScript.DanceChildName);
            // The disc has been detached from its parent, so it is found by its bare name at the
            // root of the scene.
            Assert.Null(disc.Transform.Parent);
            Assert.True(disc.ActiveInHierarchy);
        }

        // About 1.08 s have already run, so this stops roughly 0.07 s early: for 18 s, 1.08 +
        // 16.85 = 17.93, and the last 0.2 s passes the mark.
        host.StepSeconds(seconds - 1.15f);
        Assert.False(GameplayScript.isGameComplete);
        host.StepSeconds(0.2);
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
    }

    /// <summary>Out of the bus behind the marked car, which stands still on its lane; the fine point's place.</summary>
    private static HeadlessHost AtTheFinePoint(out Vector3 point)
    {
        var host = OnFootLevel.Host(trafficMoves: false);
        host.PressOk();
        var marked = host.Object("Traffic/Marked");
        host.MoveBusTo(marked.Transform.Position - new Vector3(0f, 0f, 8f));
        host.Click("HUD/StopCarButton");
        host.Step(3);
        point = host.Object("Traffic/FinePoint").Transform.Position;
        return host;
    }
}
