using Wayfare.Missions;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// Plain traffic: cars and vans driving their loops, keeping their lanes and their distance
/// (also behind the bus), solid a second into the level. No car of it can be stopped or fined.
/// </summary>
public sealed record Traffic(IReadOnlyList<TrafficLoop> Loops, IReadOnlyList<TrafficCar> Cars) : LevelPiece
{
    public const string ParentName = "Traffic";

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var traffic = b.Object(ParentName);
        var paths = TrafficCar.Paths(b, Loops);
        for (var i = 0; i < Cars.Count; i++)
        {
            Cars[i].Build(b, traffic, $"{Cars[i].Kind}{i + 1}", paths, controls: null);
        }
        b.Object("TrafficColliders").Add(new EnableTrafficColliders { trafficCars = TrafficKit.SolidBoxes(traffic) });
    }
}
