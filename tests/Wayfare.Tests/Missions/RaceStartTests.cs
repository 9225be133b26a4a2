/*
 * Checks the start of a race on the RaceLevel course, where a countdown follows the OK and then
 * the controls and the opponents are released. Each test builds its own host, steps it to moments
 * chosen between two expected changes, and reads the scene there. Game state such as isGameStarted
 * is static, so the class belongs to the shared collection, which keeps xUnit from running it in
 * parallel with the others in it.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Missions;

[Collection(LevelCollection.Name)]
public sealed class RaceStartTests
{
    private const string Countdown = "HUD/" + RaceKit.CountdownName;
    private const string RacingControls = "HUD/" + GameplayScript.RacingControlsName;

    [Fact]
    public void TheCountdownShowsEachCountASecondApartAndStartsTheFieldAfterGo()
    {
        var host = RaceLevel.Host();
        host.StepSeconds(3);
        Assert.Equal("READY", host.Text(Countdown));
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveInHierarchy));

        host.PressOk();
        // At each second after the OK: the count on screen (null: hidden), the race controls, the opponents' movers and bodies.
        (double At, string? Text, bool Controls, bool Moving, bool Physical)[] timeline =
        [
            (0.5, "READY", false, false, false),
            (1.5, "3", false, false, false),
            (2.5, "2", false, false, false),
            (3.5, "1", false, false, false),
            (4.5, StartingTime.GoText, false, false, false),
            (5.5, null, true, true, false),
            (6.9, null, true, true, false),
            (7.1, null, true, true, true),
        ];
        var elapsed = 0.0;
        foreach (var (at, text, controls, moving, physical) in timeline)
        {
            // The times in the table count from the OK, so only the difference is stepped: from
            // 0.5 to 1.5 that is one second.
            host.StepSeconds(at - elapsed);
            elapsed = at;
            var countdown = host.Object(Countdown);
            Assert.Equal(text is not null, countdown.ActiveSelf);
            if (text is not null)
            {
                Assert.Equal(text, host.Text(Countdown));
            }
            Assert.Equal(controls, host.Object(RacingControls).ActiveSelf);
            for (var number = 1; number <= 3; number++)
            {
                var rival = host.Rival(number);
                // Either sign counts as moving, because an opponent may be carried by its
                // PathMover or have got along under its OpponentDriver. Before the start both must
                // be absent.
                Assert.Equal(moving, rival.GetComponent<PathMover>()!.Enabled || rival.GetComponent<OpponentDriver>()!.Along > 0.5f);
                Assert.Equal(moving, rival.GetComponent<wheelrotation>()!.Enabled);
                // The bodies stay kinematic for a while after the field sets off: still so at 6.9
                // s, no longer at 7.1 s.
                Assert.Equal(!physical, rival.GetComponent<Rigidbody>()!.IsKinematic);
            }
        }
        Assert.True(host.Log.Contains("GameObject false"));
        Assert.All(Enumerable.Range(1, 3), n => Assert.True(host.Rival(n).Transform.Position.Z > 16f, "on its way"));
    }

    [Fact]
    public void PausingHoldsTheCountdownAndTheFieldOnTheGrid()
    {
        var host = RaceLevel.Host();
        host.PressOk();
        host.StepSeconds(2.5);
        host.Dialogs().Pause.PauseButtonClicked();
        host.StepSeconds(6);
        Assert.Equal("2", host.Text(Countdown));
        Assert.False(host.Rival(1).GetComponent<PathMover>()!.Enabled);

        // The count stood at 2.5 s when paused, so two more seconds reach 4.5 s, inside GO, and
        // one more reaches 5.5 s, past the start.
        host.Dialogs().Pause.ResumeButtonClicked();
        host.StepSeconds(2);
        Assert.Equal(StartingTime.GoText, host.Text(Countdown));
        host.StepSeconds(1);
        Assert.True(host.Object(RacingControls).ActiveSelf);
    }

    [Fact]
    public void NeitherTheKeysNorTheAutopilotMoveTheBusBeforeTheStart()
    {
        // The test presses no OK itself; the game is already started after one second with the
        // autopilot on. W is then held for two seconds, and 5.4 s after loading the bus must still
        // be at its start.
        var host = RaceLevel.Host(autopilot: true);
        host.StepSeconds(1);
        Assert.True(GameplayScript.isGameStarted);
        host.PressKey(Key.W);
        host.StepSeconds(2);
        host.ReleaseKey(Key.W);
        host.StepSeconds(2.4);
        Assert.InRange(host.DrivenBus().Transform.Position.Z, -0.5f, 0.5f);

        host.StepSeconds(3);
        Assert.True(host.DrivenBus().Transform.Position.Z > 1f, "the autopilot drives off at the start");
    }

    [Fact]
    public void ARaceWithoutOpponentsStillCountsDownAndShowsTheControls()
    {
        var host = RaceLevel.Host(opponents: 0);
        host.PressOk();
        // Just past the end of GO, which is still showing at 4.5 s.
        host.StepSeconds(5.1);
        Assert.True(host.Object(RacingControls).ActiveSelf);
        Assert.False(host.Object(Countdown).ActiveSelf);
    }
}
