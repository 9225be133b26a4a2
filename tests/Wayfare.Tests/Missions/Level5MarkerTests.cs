using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Rendering;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Missions;

/// <summary>The marker over "Level5"'s yellow car, as the view meets it through the level.</summary>
[Collection(LevelCollection.Name)]
public sealed class Level5MarkerTests
{
    /// <summary>Nearer than this to the eye, the marker would fill a corner of the view.</summary>
    private const float FillsTheView = 6f;

    [Fact]
    public void TheMarkerShowsWhileFollowingAndFromAfarOnFootButNotRightInFrontOfTheWalkersEye()
    {
        var host = new HeadlessHost(GameSetup.Catalog());
        VideoAds.Attach(host.Runtime);
        Autopilot.TurnOnFor(host.Runtime);
        Assert.True(host.Load("Level5"));
        host.Step();
        var marker = host.Object("Traffic/MarkedCar/Marker").GetComponent<MeshRenderer>()!;
        var driver = host.Object("OnFoot/Driver");
        int drawn = 0, drawnOnFoot = 0;
        var nearestDrawn = float.MaxValue;
        var nearestOnFoot = float.MaxValue;
        host.AfterFrame += () =>
        {
            var eye = Camera.Drawing(host.Runtime)!.Transform.Position;
            var distance = Vector3.Distance(eye, marker.Transform.Position);
            if (driver.ActiveSelf)
            {
                nearestOnFoot = MathF.Min(nearestOnFoot, distance);
            }
            if (marker.IsActiveAndEnabled)
            {
                drawn++;
                drawnOnFoot += driver.ActiveSelf ? 1 : 0;
                nearestDrawn = MathF.Min(nearestDrawn, distance);
            }
        };

        Assert.True(host.RunUntil(() => driver.ActiveSelf, 90), "the driver never got out");
        host.StepSeconds(1);
        // The walker goes right up to the car, by its front wheel, as a player may.
        var car = host.Object("Traffic/MarkedCar").Transform;
        driver.Transform.Position = car.Position + (car.Right * 1.8f) + (car.Forward * 1.5f);
        host.StepSeconds(1.5);

        Assert.True(nearestOnFoot < FillsTheView, $"the walker's view never came near the marker ({nearestOnFoot:0.0} m): nothing was tried");
        Assert.True(drawn > 600, $"the marker was drawn for only {drawn} frames");
        Assert.True(drawnOnFoot > 0, "on foot the marker never showed, even from afar");
        Assert.True(nearestDrawn > FillsTheView, $"the marker was drawn {nearestDrawn:0.0} m from the eye");
    }
}
