/*
 * Drives bus 1 into the west barrier of Level1 in a headless run and checks the sound, the
 * rebound, the camera jolt and the engine note. Each test loads a level with Level, launches the
 * bus with TowardsTheWall, then steps frames and reads the audio events, the rigid body or the
 * drawing camera. Tests that compare two speeds load a new level for each, so nothing from the
 * gentler hit carries over into the harder one.
 */
using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Vehicle;

/// <summary>Bus 1 in Level1 driven into the town's west barrier, as a player misjudging a turn would.</summary>
[Collection(LevelCollection.Name)]
public sealed class ImpactTests
{
    private static HeadlessHost Level()
    {
        var host = TestLevel.GameScene(Level1Scene.Definition.Name, prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, 1));
        host.PressOk();
        host.Step();
        return host;
    }

    /// <summary>Sets the bus going west at a speed, 8 m short of the barrier; returns its body.</summary>
    private static Rigidbody TowardsTheWall(HeadlessHost host, float speed)
    {
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        // A yaw of 270° faces the bus along -X, the way its velocity points, so it meets the
        // barrier nose first.
        bus.Transform.SetPositionAndRotation(new Vector3(Level1Scene.Definition.Bounds.West + 8f, 0.3f, 100f), Euler.ToRotation(new Vector3(0f, 270f, 0f)));
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = new Vector3(-speed, 0f, 0f);
        return body;
    }

    /// <summary>
    /// Takes the loudest knock played since the host was made; DefaultIfEmpty gives 0 when there
    /// was none, where Max alone would throw.
    /// </summary>
    private static float KnockVolume(HeadlessHost host) =>
        host.Audio.Events.Where(e => e.Action == AudioDeviceAction.Play && e.Clip == StandardSounds.Knock.Name).Select(e => e.Volume).DefaultIfEmpty(0f).Max();

    [Fact]
    public void AHitIsHeardAsLoudAsItIsHardAndTheBusComesBackOffTheWall()
    {
        var heard = new List<float>();
        foreach (var speed in new[] { 4f, 12f })
        {
            var host = Level();
            var body = TowardsTheWall(host, speed);
            var fastestBack = 0f;
            for (var frame = 0; frame < 60; frame++)
            {
                host.Step();
                // +X leads away from the west barrier, so this stays 0 unless the bus rebounds.
                fastestBack = MathF.Max(fastestBack, body.Velocity.X);
            }
            heard.Add(KnockVolume(host));
            // The rebound must lie between 5 % and 30 % of the approach speed: 0.2 to 1.2 m/s for
            // a hit at 4 m/s, 0.6 to 3.6 m/s at 12 m/s.
            Assert.True(fastestBack > 0.05f * speed, $"at {speed} m/s the bus stopped dead ({fastestBack:0.00} m/s back)");
            Assert.True(fastestBack < 0.3f * speed, $"at {speed} m/s the bus bounced back at {fastestBack:0.00} m/s");
        }
        Assert.True(heard[0] > 0f, "the light knock made no sound");
        Assert.True(heard[1] > heard[0] * 1.5f, $"the knocks sounded {heard[0]:0.00} and {heard[1]:0.00}");
    }

    [Fact]
    public void AHardHitShakesTheViewHarderThanAMildOne()
    {
        var wobble = new List<float>();
        foreach (var speed in new[] { 6f, 14f })
        {
            var host = Level();
            TowardsTheWall(host, speed);
            Assert.True(host.RunUntil(() => Camera.Drawing(host.Runtime)!.Owner.Name == "KnockCamera", 2), $"no jolt at {speed} m/s");
            var shaking = Camera.Drawing(host.Runtime)!.Transform;
            var start = shaking.Position;
            var widest = 0f;
            for (var frame = 0; frame < 20; frame++)
            {
                host.Step();
                // Once the jolt hands the view back, another camera draws from elsewhere, and its
                // distance from the start would count as wobble.
                if (Camera.Drawing(host.Runtime)!.Owner.Name == "KnockCamera")
                {
                    widest = MathF.Max(widest, Vector3.Distance(start, Camera.Drawing(host.Runtime)!.Transform.Position));
                }
            }
            wobble.Add(widest);
        }
        Assert.True(wobble[1] > wobble[0] * 1.5f, $"the view wobbled {wobble[0]:0.00} m and {wobble[1]:0.00} m");
    }

    [Fact]
    public void HoldingTheAcceleratorAgainstAWallTheEngineStrains()
    {
        var host = Level();
        TowardsTheWall(host, 3f);
        host.StepSeconds(2);
        var engine = host.Runtime.Find(GameplayScript.EngineSoundName)!.GetComponent<AudioSource>()!;
        // Read while the bus stands at the wall with no key held, as the base for the comparison
        // below.
        var idle = engine.Pitch;

        host.PressKey(Key.W);
        host.StepSeconds(2);

        // Shows that the bus is held, so the higher note cannot come from driving faster.
        Assert.True(MathF.Abs(host.Drive().ForwardSpeed) < 0.5f, "the wall did not hold the bus");
        Assert.True(engine.Pitch > idle + 0.3f, $"the engine note went from {idle:0.00} to {engine.Pitch:0.00}");
    }
}
