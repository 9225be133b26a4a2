/*
 * Checks the nitro boost, its bar, its pickup, its flame picture and its key in the stunt yard.
 * Most tests begin with Floating(), which hangs the bus in the air without gravity so that its
 * speed changes through the boost and a little drag alone. The button is then pressed through the
 * controller or the N key, the host is stepped, and the bar, the velocity and the camera's field
 * of view are read. The pickup test needs the ground and starts the yard itself.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Rendering;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class NitroTests
{
    /// <summary>The yard with the bus floating free (no gravity, no ground) at a speed, the level started.</summary>
    private static HeadlessHost Floating(Vector3 velocity, VehicleNitro.Mode mode = VehicleNitro.Mode.Acceleration)
    {
        var host = StuntYard.Host();
        host.PressOk();
        host.Body().UseGravity = false;
        host.Nitro().mode = mode;
        // Placed after the level has started and gravity is off, so the bus neither falls nor
        // touches anything before the test begins.
        host.PlaceBus(new Vector3(0f, 40f, 0f), velocity);
        host.Step();
        return host;
    }

    private static float FieldOfView(HeadlessHost host) => host.Object("Main Camera").GetComponent<Camera>()!.FieldOfView;

    [Fact]
    public void TheDefaultBoostPushesDrainsFromFramesAndStepsAndWidensTheView()
    {
        var host = Floating(Vector3.Zero);
        var nitro = host.Nitro();
        host.Controller().NitroButtonClickedDown();
        host.StepSeconds(1);

        // About 0.6 of the bar goes in one second. That is twice the loss in the impulse mode
        // below, because here the physics steps drain it as well as the frames.
        Assert.InRange(nitro.nitrobar!.FillAmount, 0.38f, 0.42f);
        Assert.InRange(host.Body().Velocity.Z, 9.5f, 10.5f);
        Assert.True(nitro.isNitro);
        Assert.Equal(nitro.EndLook, FieldOfView(host));

        host.Controller().NitroButtonClickedUp();
        host.StepSeconds(0.1);
        Assert.False(nitro.isNitro);
        // The view narrows gradually: 5 to 7 degrees in a tenth of a second, so it needs the
        // further half second below to get back to startLook.
        Assert.InRange(FieldOfView(host), nitro.EndLook - 7f, nitro.EndLook - 5f);
        host.StepSeconds(0.5);
        Assert.Equal(nitro.startLook, FieldOfView(host));
        var left = nitro.nitrobar.FillAmount;
        host.StepSeconds(0.5);
        // With the button up the bar neither drains nor refills.
        Assert.Equal(left, nitro.nitrobar.FillAmount);
    }

    [Fact]
    public void TheImpulseBoostPushesOncePerFrameUpToTheTopSpeedAndNeverWidensTheView()
    {
        var host = Floating(Vector3.Zero, VehicleNitro.Mode.Impulse);
        var nitro = host.Nitro();
        host.Controller().NitroButtonClickedDown();
        host.Step(2);
        // Two frames give 20 m/s from rest, so each push adds 10.
        Assert.InRange(host.Body().Velocity.Z, 19.9f, 20.1f);
        host.StepSeconds(1);

        // Pushing stops at 50 m/s, but a push made just below that can carry the bus to almost 60,
        // and drag then slows it until the next push. Hence the wide range.
        Assert.InRange(host.Body().Velocity.Z, 50f, 60.1f);
        Assert.InRange(nitro.nitrobar!.FillAmount, 0.68f, 0.7f);
        Assert.False(nitro.isNitro);
        Assert.Equal(nitro.startLook, FieldOfView(host));
    }

    [Fact]
    public void AtTheTopSpeedTheButtonPushesNothingButStillDrains()
    {
        // A little over the limit, so the bus's air drag keeps it there for the whole second.
        var host = Floating(new Vector3(0f, 0f, 52f));
        var nitro = host.Nitro();
        host.Controller().NitroButtonClickedDown();
        host.StepSeconds(1);

        Assert.InRange(host.Body().Velocity.Z, 50f, 52f);
        Assert.InRange(nitro.nitrobar!.FillAmount, 0.69f, 0.71f);
        Assert.Equal(nitro.startLook, FieldOfView(host));
    }

    [Fact]
    public void AnEmptyBarHidesTheNitroButtonAndEndsTheBoost()
    {
        var host = Floating(Vector3.Zero);
        var nitro = host.Nitro();
        var button = host.Controller().nitrobutton!;
        Assert.True(button.ActiveSelf);
        // At about 0.6 a second this lasts under a tenth of a second, so the bar runs dry well
        // within the 0.2 s below.
        nitro.nitrobar!.FillAmount = 0.05f;
        host.Controller().NitroButtonClickedDown();
        host.StepSeconds(0.2);

        Assert.Equal(0f, nitro.nitrobar.FillAmount);
        Assert.False(button.ActiveSelf);
        Assert.False(nitro.NitroClicked);
        var speed = host.Body().Velocity.Z;
        host.StepSeconds(0.3);
        // The button was not released, yet the speed no longer grows; the small tolerance covers
        // drag.
        Assert.InRange(host.Body().Velocity.Z, speed - 0.05f, speed + 0.05f);
    }

    [Theory]
    [InlineData(1f)]     // the level's own daylight
    [InlineData(0.85f)]  // evening
    [InlineData(0.6f)]   // night
    public void APickupRefillsTheBarFiresTheBoostAndFlashesFromAndBackToTheScenesOwnLight(float own)
    {
        var host = StuntYard.Host();
        var lighting = host.Runtime.Lighting;
        // Set before the level starts, so the assertion below also shows that starting it leaves
        // the scene's light alone.
        lighting.AmbientIntensity = own;
        host.PressOk();
        host.StepSeconds(0.5);
        Assert.Equal(own, lighting.AmbientIntensity);
        var nitro = host.Nitro();
        var bar = nitro.nitrobar!;
        // Half empty and hidden, so that both the refill and the showing of the bar can be seen.
        bar.FillAmount = 0.5f;
        bar.Enabled = false;
        var pickup = host.Object("Course/NitroPickup");

        host.PlaceBus(StuntYard.PickupAt with { Y = StuntYard.Start.Y });
        host.Step(2);
        // Full at the refill, less the boost's own drain later in the same frame.
        Assert.InRange(bar.FillAmount, 0.99f, 1f);
        Assert.True(bar.Enabled);
        Assert.True(nitro.NitroClicked);
        // On contact the pickup just stops being drawn. The object stays active until the bus has
        // left it, which is checked further down.
        Assert.False(pickup.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(pickup.ActiveSelf);

        host.StepSeconds(0.2);
        host.PlaceBus(StuntYard.Start);
        host.Step(2);
        Assert.False(pickup.ActiveSelf);
        var atExit = lighting.AmbientIntensity;
        host.StepSeconds(0.45);
        Assert.True(lighting.AmbientIntensity > atExit);
        // The flash is limited to three times the scene's own light, so an evening at 0.85 peaks
        // at 2.55 at most.
        Assert.True(lighting.AmbientIntensity <= 3f * own + 1e-4f);
        host.StepSeconds(0.1);
        var peak = lighting.AmbientIntensity;
        host.StepSeconds(0.5);
        // In half a second the light falls by about its own value, twice that in a second. From
        // three times to once is therefore a fall of one second, and the 1.5 s below leave time to
        // spare.
        Assert.InRange(lighting.AmbientIntensity, peak - (1.05f * own), peak - (0.95f * own));
        host.StepSeconds(1.5);
        Assert.Equal(own, lighting.AmbientIntensity);

        // The boost the pickup fired runs on without the button until the bar is empty.
        Assert.True(nitro.NitroClicked || bar.FillAmount == 0f);
    }

    [Fact]
    public void ThePKeyLogsItsDebugLine()
    {
        var host = Floating(Vector3.Zero);
        host.TapKey(Key.P);
        Assert.True(host.Log.Contains("In P"));
    }

    [Fact]
    public void TheFlameShowsItsFourPicturesInTurnWithAGapAndHoldsWhilePaused()
    {
        var host = Floating(Vector3.Zero);
        var flame = host.Object("HUD/NitroGauge/Flame").GetComponent<FlameAnimation>()!;
        // At 0.03 s each picture outlasts a frame of about 0.017 s, so looking once a frame misses
        // none of them.
        Assert.Equal(0.03f, flame.time);
        var seen = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            var shown = flame.Flame!.Enabled ? flame.Flame.Sprite! : "-";
            // A picture stays up for more than one frame, so an entry is added just when it
            // changes. The gap is noted as a dash.
            if (seen.Count == 0 || seen[^1] != shown)
            {
                seen.Add(shown);
            }
        }
        var cycle = new[] { "flame1", "flame2", "flame3", "flame4", "-" };
        // The animation may be part way through when watching starts, so the comparison begins at
        // the first flame1.
        var watched = seen.Skip(seen.IndexOf("flame1")).ToList();
        // A cycle has five entries; eight prove that it wraps round and starts again.
        Assert.True(watched.Count >= 8);
        Assert.Equal(Enumerable.Repeat(cycle, 10).SelectMany(c => c).Take(watched.Count), watched);

        host.Runtime.Clock.TimeScale = 0f;
        var held = (flame.Flame!.Enabled, flame.Flame.Sprite);
        host.StepSeconds(0.5);
        Assert.Equal(held, (flame.Flame.Enabled, flame.Flame.Sprite));
    }

    [Fact]
    public void TheNKeyHoldsTheNitroButtonWhileItIsOnScreen()
    {
        var host = Floating(Vector3.Zero);
        var nitro = host.Nitro();
        host.PressKey(Key.N);
        host.Step(2);
        Assert.True(nitro.NitroClicked);
        host.ReleaseKey(Key.N);
        host.Step(2);
        Assert.False(nitro.NitroClicked);

        host.Controller().HideGameButtons();
        host.PressKey(Key.N);
        host.Step(2);
        Assert.False(nitro.NitroClicked);
        host.Controller().ShowGameButtons();
        // The key has been down all along, so the boost begins once the button is back on screen,
        // without a new press.
        host.Step(2);
        Assert.True(nitro.NitroClicked);
    }
}
