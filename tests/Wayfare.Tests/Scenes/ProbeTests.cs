/*
 * Drives one scene on the autopilot for up to 60 s of game time and prints the bus's state every
 * half second, followed by log lines. It asserts nothing, so only an exception fails it. The PROBE
 * environment variable names the scene, with Level3 as the default.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;
using Xunit.Abstractions;

namespace Wayfare.Tests.Scenes;

[Collection(LevelCollection.Name)]
public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var host = new HeadlessHost(GameSetup.Catalog());
        VideoAds.Attach(host.Runtime);
        Autopilot.isOn = true;
        host.Load(System.Environment.GetEnvironmentVariable("PROBE") ?? "Level3");
        for (var s = 0; s < 120 && !GameplayScript.isGameComplete; s++)
        {
            host.StepSeconds(0.5);
            var bus = host.Runtime.FindWithTag("Player")!;
            var nitro = bus.GetComponent<VehicleNitro>()!;
            output.WriteLine($"{s * 0.5:F1} pos {bus.Transform.Position} v {bus.GetComponent<Wayfare.Engine.Physics.Rigidbody>()!.Velocity.Length():F1} nitro {nitro.NitroClicked} {nitro.nitrobar!.FillAmount:F2} ground {GroundChecker.isGrounded} ang {bus.Transform.EulerAngles}");
        }
        // The flag is static and would otherwise carry over into later tests.
        Autopilot.isOn = false;
        foreach (var line in host.Log.Lines.Select(e => e.Text).Where(l => !l.Contains("COllision")).Take(40))
        {
            output.WriteLine(line);
        }
    }
}
