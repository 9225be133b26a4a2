using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Vehicle;

/// <summary>What the driver view shows of each bus's own cab.</summary>
public sealed class DriverCabTests
{
    /// <summary>Half the level camera's vertical field of view, and half its width on a 16:9 window, degrees.</summary>
    private const float HalfHigh = 27.5f;
    private const float HalfWide = 42f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheDriverSeesTheWheelTheDashboardAndAPillarCloseInFront(int garageNumber)
    {
        SceneObject? bus = null;
        var host = new HeadlessHost(new SceneCatalog().Add("Cab", b =>
        {
            bus = BusPrefab.Build(b, garageNumber, b.Object("Cars"));
            var design = BusCatalog.ForGarageNumber(garageNumber);
            BusGameParts.Add(b, bus, design.Length, design.DriverEyeHeight, null);
        }));
        host.Load("Cab");
        host.Step();
        var eye = bus!.Transform.Find("DriverView")!;
        var parts = new List<MeshRenderer>();
        bus.Transform.Find(BusPrefab.BodyName)!.Owner.GetComponentsInChildren(parts);

        foreach (var part in new[] { "SteeringWheel", "Binnacle", "CabPillar" })
        {
            var seen = parts
                .Where(r => r.Owner.Name == part)
                // Its middle, or the middle of its top or bottom face (a low part shows its top, a tall one its foot).
                .SelectMany(r => new[] { 0f, 0.5f, -0.5f }.Select(share => r.Transform.Position + (r.Transform.Up * (r.Mesh!.Size.Y * share))))
                .Select(eye.InverseTransformPoint)
                .Any(local => local.Z is > 0.2f and < 1.5f
                    && MathF.Abs(MathF.Atan2(local.Y, local.Z)) * 180f / MathF.PI < HalfHigh
                    && MathF.Abs(MathF.Atan2(local.X, local.Z)) * 180f / MathF.PI < HalfWide);
            Assert.True(seen, $"bus {garageNumber}'s driver view shows no {part}");
        }
    }
}
