/*
 * Loads real level scenes into a headless host, feeds them key presses or the autopilot, and
 * checks what the running scene shows. Each test gets its own host from one helper, which leaves a
 * hand-driven level past its OK prompt and ready for keys. The camera tests identify the active
 * view by the name of the object that owns the drawing camera. A pressed key stays down until it
 * is released, so several tests add a steering key to a throttle that is still held.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Prefabs;
using Wayfare.Services;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level1;
using Wayfare.Scenes.Levels.Level2;
using Wayfare.Scenes.Levels.Level3;

namespace Wayfare.Tests.Scenes;

/// <summary>What the level frame adds around the driving on every level: the extra cameras, the restart key; and Level1's patrol car.</summary>
[Collection(LevelCollection.Name)]
public sealed class LevelExtrasTests
{
    /// <summary>
    /// Bus 1 is selected in the preferences handed to the scene loader. Only a hand-driven level
    /// gets OK pressed here, and the step after it lets the press take effect before the test acts.
    /// </summary>
    private static HeadlessHost Level(string name, bool autopilot = false)
    {
        var host = TestLevel.GameScene(name, autopilot, prefs => prefs.SetInt(PrefsKeys.SelectedBus, 1));
        if (!autopilot)
        {
            host.PressOk();
            host.Step();
        }
        return host;
    }

    private static string Drawing(HeadlessHost host) => Camera.Drawing(host.Runtime)!.Owner.Name;

    [Fact]
    public void AHardKnockJoltsTheViewForAMomentAndDrivingOnDoesNot()
    {
        var host = Level(Level1Scene.Definition.Name);
        var bounds = Level1Scene.Definition.Bounds;
        host.PressKey(Key.W);
        host.StepSeconds(2);
        Assert.Equal("Main Camera", Drawing(host));

        // Straight into the west wall at 12 m/s.
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        // The bus starts 8 m from the wall and faces it. At 12 m/s it covers that in about 0.7 s,
        // well inside the 2 s allowed for the knock.
        bus.Transform.SetPositionAndRotation(new Vector3(bounds.West + 8f, 0.3f, 100f), Euler.ToRotation(new Vector3(0f, 270f, 0f)));
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = new Vector3(-12f, 0f, 0f);
        Assert.True(host.RunUntil(() => Drawing(host) == "KnockCamera", 2), "the knock did not shake the view");
        Assert.True(host.RunUntil(() => Drawing(host) == "Main Camera", ExtraCameras.ShakeSeconds + 0.1));
        Assert.False(host.Object("KnockCamera").ActiveSelf);
    }

    [Fact]
    public void AtTheFinishASmoothChaseCameraTakesOver()
    {
        var host = Level(Level1Scene.Definition.Name, autopilot: true);
        Assert.True(host.RunUntil(() => CheckPointScript.isOver, 200));
        // The finish flag may be raised after the cameras have had their turn in a frame, so two
        // more steps pass before the view is read.
        host.Step(2);
        Assert.Equal("FinishCamera", Drawing(host));
    }

    [Fact]
    public void AFallIsWatchedFromTheFollowerThatKeepsTheBusInView()
    {
        var host = Level(Level3Scene.Definition.Name);
        host.PressKey(Key.W);
        host.StepSeconds(2);
        host.PressKey(Key.D);
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;
        Assert.True(host.RunUntil(() => banner.Enabled, 15), "the bus never fell off the deck");
        host.StepSeconds(0.5);

        Assert.Equal("FallCamera", Drawing(host));
        var camera = host.Object("FallCamera").Transform;
        var toBus = Vector3.Normalize(host.DrivenBus().Transform.Position - camera.Position);
        // For unit vectors a dot product of 0.95 is an angle of about 18 degrees, so the bus must
        // lie within that of the camera's axis.
        Assert.True(Vector3.Dot(camera.Forward, toBus) > 0.95f, "the fall camera looks away from the bus");
    }

    [Fact]
    public void RPressedTwiceRestartsTheLevelAndOnceOnlyAsks()
    {
        var host = Level(Level2Scene.Definition.Name);
        var loads = 0;
        // Subscribed after the level has loaded, so the count starts at zero and holds only
        // reloads.
        host.Runtime.SceneLoaded += _ => loads++;
        var prompt = host.Object("HUD/RestartPrompt");

        host.PressKey(Key.R);
        host.Step();
        host.ReleaseKey(Key.R);
        Assert.True(prompt.ActiveSelf);
        // Waiting just past the confirmation time makes the first press lapse, so the two presses
        // below start afresh.
        host.StepSeconds(RestartKey.ConfirmSeconds + 0.2);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(0, loads);

        // The key is released between the presses so that they are two separate ones, about 0.3 s
        // apart. Exactly one load must follow from the pair.
        foreach (var _ in new[] { 1, 2 })
        {
            host.PressKey(Key.R);
            host.Step();
            host.ReleaseKey(Key.R);
            host.StepSeconds(0.3);
        }
        Assert.Equal(1, loads);
        Assert.Equal(Level2Scene.Definition.Name, host.Runtime.Scene!.Name);
    }

    [Fact]
    public void Level1sPatrolCarGoesRoundItsBlockWithLampsFlashingClearOfTheRoute()
    {
        var host = Level(Level1Scene.Definition.Name);
        var car = host.Object("Town/" + PatrolCar.Name).Transform;
        var blue = host.Object("Town/" + PatrolCar.Name + "/BlueLamp").GetComponent<LensFlare>()!;
        var route = Level1Scene.Definition.Route;
        var start = car.Position;
        var flashes = 0;
        var wasOn = false;
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.Step();
            // Counts only the change from off to on, however many frames the lamp stays lit: off,
            // on, on, off, on makes two flashes.
            flashes += blue.Enabled && !wasOn ? 1 : 0;
            wasOn = blue.Enabled;
            nearest = MathF.Min(nearest, route.DistanceFrom(car.Position));
        }
        Assert.True(Vector3.Distance(start, car.Position) > 5f, "the patrol car stood still");
        // The loop runs 1,200 frames, 20 s at 60 a second, so this range means about two flashes a
        // second.
        Assert.InRange(flashes, 35, 45);
        Assert.True(nearest > 12f, $"the patrol car came within {nearest:0.0} m of the bus's route");
        Assert.False(host.Log.Contains("Colliding"));
    }
}
