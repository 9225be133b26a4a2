/*
 * Tests small camera and light components in tiny scenes built on the spot, without a level.
 * Host() puts the given objects into a scene, loads it and steps once, so the components are
 * running before a test reads them. The tests then step frame by frame and compare positions,
 * angles or light switches with fixed limits. The noise test needs no scene and samples two
 * generators directly.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class SmallCameraAndLightTests
{
    [Fact]
    public void NoiseStaysWithinOneAndTwoGeneratorsOfOneSpeedDiffer()
    {
        // The fixed seed makes each run repeat. Both generators draw from this one source, so they
        // get different values in spite of their equal speed.
        var random = new GameRandom(7);
        var a = new Wayfare.Vehicle.Noise(2f, random);
        var b = new Wayfare.Vehicle.Noise(2f, random);
        var differ = false;
        for (var i = 0; i < 2000; i++)
        {
            var x = a.Sample(1f / 60f);
            var y = b.Sample(1f / 60f);
            Assert.InRange(x, -1f, 1f);
            differ |= MathF.Abs(x - y) > 0.01f;
        }
        Assert.True(differ);
    }

    [Fact]
    public void TheShakeWandersNearItsStartAndTheFollowerKeepsItsOffset()
    {
        var host = Host(b =>
        {
            var shake = b.Object("Shake");
            shake.Transform.Position = new Vector3(5f, 5f, 5f);
            shake.Add(new CameraShake());
            // The follower is given no reference to the car, which carries the Player tag instead.
            b.Object("Car").Tag = "Player";
            b.Object("Follower").Add(new SmoothFollowTarget { height = 2f });
        });
        var shaker = host.Object("Shake").Transform;
        var car = host.Object("Car").Transform;
        for (var i = 0; i < 600; i++)
        {
            car.Position += new Vector3(0.1f, 0f, 0.2f);
            host.Step();
            var offset = shaker.Position - new Vector3(5f, 5f, 5f);
            // The shake moves the object sideways and up or down by 3.5 at most and leaves its
            // depth untouched.
            Assert.True(MathF.Abs(offset.X) <= 3.5f && MathF.Abs(offset.Y) <= 3.5f && offset.Z == 0f);
        }
        // Exact, with no lag behind the moving car: the offset is -3 and -10 in X and Z, and Y
        // comes from the height set above.
        Assert.Equal(car.Position + new Vector3(-3f, 2f, -10f), host.Object("Follower").Transform.Position);
    }

    [Fact]
    public void WheelsSpinAtAThousandDegreesASecondAndTheLightsFlashTwiceEachASecond()
    {
        var host = Host(b =>
        {
            var wheel = b.Object("Wheel");
            b.Object("Car").Add(new wheelrotation { wheelFR = wheel.Transform });
            var blue = b.Object("Blue").Add(new LensFlare { Enabled = false });
            var red = b.Object("Red").Add(new LensFlare { Enabled = false });
            b.Object("Lights").Add(new LensFlayerHandlerScript { car1BL = blue, car1RL = red });
        });
        var blue = host.Object("Blue").GetComponent<LensFlare>()!;
        var red = host.Object("Red").GetComponent<LensFlare>()!;
        var blueFlashes = 0;
        var redFlashes = 0;
        // A flash is counted when a light goes from off to on, so the state before the first step
        // has to be known.
        bool blueWas = blue.Enabled, redWas = red.Enabled;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            blueFlashes += blue.Enabled && !blueWas ? 1 : 0;
            redFlashes += red.Enabled && !redWas ? 1 : 0;
            blueWas = blue.Enabled;
            redWas = red.Enabled;
            Assert.False(blue.Enabled && red.Enabled);
        }
        // 120 frames are two seconds, and two flashes a second make four.
        Assert.Equal(4, blueFlashes);
        Assert.Equal(4, redFlashes);

        var wheel = host.Object("Wheel").Transform;
        // Clears the turn built up in the loop, so that the angle below comes from three frames
        // alone.
        wheel.LocalRotation = Quaternion.Identity;
        host.Step(3);
        // 50 degrees in 3 frames, rolling forward: the top of the wheel moves ahead (the "nose" goes down).
        Assert.Equal(310f, wheel.LocalEulerAngles.X, 0.5f);
    }

    private static HeadlessHost Host(Action<SceneBuilder> build)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Test", build));
        host.Load("Test");
        host.Step();
        return host;
    }
}
