using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// The valet hand-over at a hotel: park in the entrance bay, walk to the attendant, hand over
/// the key; he drives the bus to the final bay, which completes the level. The arrow leads to
/// the entrance bay, the attendant, back to the bus and to the final bay; the hotel's own
/// autopilot pulls up in the entrance bay, and the route ends in the final bay. Pair it with
/// <see cref="NoFinish"/>: the final bay ends the level. Needs the driver on foot (<see cref="OnFoot"/>, listed before it).
/// </summary>
public sealed record ValetHandOver(HotelLayout Layout) : LevelPiece
{
    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        var onFoot = level.OnFoot;
        var hotel = HotelKit.Build(level.Builder, level.Bays, level.Cars, onFoot, Layout);
        // The goals in turn: the bay at the door (again if the bus leaves it before the key is
        // handed over), the attendant, the bus for the attendant to walk to, the car park's bay.
        var bay = hotel.Entrance.parkingimageobject!;
        var attendant = hotel.Attendant;
        var valet = hotel.Valet;
        var bus = level.Controller;
        level.Goals.Add(new MovingGoal("Hotel entrance", () => Layout.EntranceBay.At, () => bay.ActiveSelf && attendant.fakeparkingboy!.ActiveSelf));
        level.Goals.Add(new MovingGoal("Parking attendant", () => Layout.Post, () => attendant.fakeparkingboy!.ActiveSelf));
        // The bus's door, where its get-in button shows: its middle lies behind the bodywork.
        level.Goals.Add(new MovingGoal("Your bus", () => onFoot.Exit.ExitPoint(bus.Prefs.GetInt(PrefsKeys.SelectedBus, 1))?.Position ?? bus.player?.Transform.Position ?? Layout.EntranceBay.At, () => valet.ActiveInHierarchy));
        level.FinishGoal = new MovingGoal("Car park bay", () => Layout.FinalBay.At, () => !GameplayScript.isGameComplete);
        // The arrow leads the driver on foot to the attendant, then the attendant back to the bus.
        level.Walkers.Add(valet);
        level.Builder.Object("HotelMissionAutopilot").Add(new HotelMissionAutopilot
        {
            entranceBay = hotel.Entrance.Transform,
            objectiveDialog = hotel.ObjectiveDialog,
            objectiveOk = hotel.ObjectiveDialog.GetComponentInChildren<Button>(includeInactive: true),
            getOut = onFoot.Exit.exitCarButton?.GetComponent<Button>(),
            driver = onFoot.Driver,
            post = hotel.Attendant.Transform,
            attendantDialog = hotel.AttendantDialog,
            attendantOk = hotel.AttendantDialog.GetComponentInChildren<Button>(includeInactive: true),
            valet = hotel.Valet,
            valetGetIn = hotel.ValetGetIn.GetComponent<Button>(),
            pad = onFoot.Keys.pad,
        });
    }
}
