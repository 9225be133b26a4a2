/*
 * Checks which bus a level puts on the road for the stored choice, and how VehicleManager moves
 * between buses. The stored number counts from 1 while the manager's index and the children of
 * Cars count from 0, so a stored 3 means index 2. The chosen bus takes the player's input; one
 * that is not chosen has its input switched off and its brake full on.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class VehicleChoiceTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    // A hand-edited number that names no bus drives bus 1.
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void TheSelectedBusIsShownDrivenAndFollowedAndTheOthersIdle(int? selected, int index)
    {
        var host = TestLevel.Host(prepare: prefs =>
        {
            // With null the key is not written at all, which the chase camera check below tells
            // apart from a stored 1.
            if (selected is { } bus)
            {
                prefs.SetInt(PrefsKeys.SelectedBus, bus);
            }
        });
        var cars = host.Object("Cars").Transform;

        for (var i = 0; i < cars.ChildCount; i++)
        {
            var bus = cars.GetChild(i).Owner;
            Assert.Equal(i == index, bus.ActiveSelf);
            Assert.Equal(i == index, bus.GetComponent<VehicleStandardInput>()!.Enabled);
            if (i != index)
            {
                Assert.Equal(1f, bus.GetComponent<VehicleController>()!.Brake);
                Assert.Equal(0f, bus.GetComponent<VehicleController>()!.Throttle);
            }
        }
        Assert.Same(cars.GetChild(index).Owner, host.DrivenBus());
        Assert.Same(cars.GetChild(index).Owner, host.Controller().player);
        // The chase camera reads the choice with no default: without one it follows nothing.
        var followed = selected is null ? null : cars.GetChild(index).Find(CamSmoothFollow.PivotName);
        Assert.Same(followed, host.Object("FinishCamera").GetComponent<CamSmoothFollow>()!.target);
    }

    [Fact]
    public void SelectionWrapsBothWaysAndMinusOneLeavesNoneSelected()
    {
        // Bus 4 is index 3, the last one, so the next step wraps to 0 and the step back wraps to
        // 3.
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, 4));
        var manager = host.Runtime.FindObjectOfType<VehicleManager>()!;

        manager.SelectNextVehicle();
        Assert.Equal(0, manager.CurrentVehicleIndex);
        manager.SelectPreviousVehicle();
        Assert.Equal(3, manager.CurrentVehicleIndex);

        manager.SelectVehicle(-1);
        Assert.Equal(-1, manager.CurrentVehicleIndex);
        Assert.Null(manager.CurrentVehicle);
        // Bus 4 was the current one, so deselecting it must take away its input and brake it.
        Assert.False(host.Object("Cars/Bus4").GetComponent<VehicleStandardInput>()!.Enabled);
        Assert.Equal(1f, host.Object("Cars/Bus4").GetComponent<VehicleController>()!.Brake);
    }

    [Fact]
    public void TabInALevelKeepsTheShownBusDriven()
    {
        var host = TestLevel.Host();
        var driven = host.DrivenBus();
        host.TapKey(Wayfare.Engine.Input.Key.Tab);
        // Index 0 is the bus of a fresh start; Tab must not move on to a hidden one.
        Assert.Equal(0, host.Runtime.FindObjectOfType<VehicleManager>()!.CurrentVehicleIndex);
        Assert.True(driven.GetComponent<VehicleStandardInput>()!.Enabled);
    }
}
