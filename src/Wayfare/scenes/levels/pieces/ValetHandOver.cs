using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// The valet hand-over at a hotel: park in the entrance bay, walk to the attendant, hand over
/// the key; he drives the bus to the final bay, which completes the level. The entrance bay and
/// the final bay lie on the route (the arrow leads to each in turn; the hotel's own autopilot
/// pulls up in the first, the route's end is the second). Needs the driver on foot (<see cref="OnFoot"/>, listed before it).
/// </summary>
public sealed record ValetHandOver(HotelLayout Layout) : LevelPiece
{
    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        var onFoot = level.OnFoot;
        var hotel = HotelKit.Build(level.Builder, level.Hud, level.Camera, level.Cars, onFoot, Layout);
        var entrance = level.Route.Project(Layout.EntranceBay.At).Distance;
        var final = level.Route.Project(Layout.FinalBay.At).Distance;
        level.Places.Add(new RoutePlace(entrance, "Hotel entrance"));
        level.Places.Add(new RoutePlace(final, "Car park bay"));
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
